namespace Vantage.Engine;

/// <summary>Marks a copy built by a <see cref="GameObjectPool"/>, so the pool knows its own and hears when one is destroyed.</summary>
public sealed class PooledCopy : Behaviour
{
    internal GameObjectPool pool;

    protected internal override void OnDestroy() => pool?.Forget();
}
