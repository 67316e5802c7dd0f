using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Dresses its object in one of several textures, picked at random unless told otherwise. On a soldier the pick
/// is kept in its health record so its body parts can match.
/// </summary>
public class change_textures : Behaviour
{
    public bool not_random;
    public Texture2D[] textures = new Texture2D[0];

    protected internal override void Start()
    {
        if (not_random || textures.Length == 0) return;
        int index = Random.Range(0, textures.Length - 1);
        change_tex(index);
        var health = transform.root.GetComponent<enemy_damage>();
        if (health != null) health.text_no = index;
    }

    /// <summary>Also a named message. An index we have no texture for leaves the look as it is.</summary>
    public void change_tex(int index)
    {
        if (index < 0 || index >= textures.Length) return;
        var material = GetComponent<Renderer>()?.material;
        if (material != null) material.mainTexture = textures[index];
    }
}
