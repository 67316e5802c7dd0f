using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Switches its object off a while after each showing.</summary>
public class diable_after : Behaviour
{
    public float disable_after = 1.5f;

    protected internal override void OnEnable()
    {
        // A showing that follows a quick hide gets its full time again.
        StopAllCoroutines();
        StartCoroutine(switch_off_later());
    }

    IEnumerator switch_off_later()
    {
        yield return new WaitForSeconds(disable_after);
        gameObject.SetActive(false);
    }
}
