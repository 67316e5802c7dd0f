using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A muzzle flash that shows for a moment each time its gunner fires, then puts itself away.</summary>
public class shot_flash_timer : Behaviour
{
    public float show_seconds = 0.06f;
    public float left;

    public void show()
    {
        left = show_seconds;
        gameObject.SetActive(true);
    }

    protected internal override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0f) gameObject.SetActive(false);
    }
}
