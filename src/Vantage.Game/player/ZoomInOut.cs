using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A zoom-step button: lit while a finger is on it, and steps the rifle's zoom when that finger lifts over it.</summary>
public class ZoomInOut : Behaviour
{
    public const int zoom_in = 0, zoom_out = 1;
    const int last_step = 3;

    public Image guiBtn;
    public Sprite imgSimple, imgActive;
    /// <summary>0 zooms in, 1 zooms out.</summary>
    public int btnType;

    protected internal override void Start()
    {
        if (guiBtn == null) guiBtn = GetComponent<Image>();
        Show(imgSimple);
    }

    protected internal override void Update()
    {
        if (guiBtn == null) return;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (!guiBtn.rectTransform.ContainsScreenPoint(touch.position)) continue;
            if (touch.phase == TouchPhase.Began) Show(imgActive);
            else if (touch.phase == TouchPhase.Ended) Release();
        }
    }

    void Release()
    {
        Show(imgSimple);
        Log.Line("here");
        if (btnType == zoom_in && Gun.IndexZoom < last_step) Gun.IndexZoom++;
        else if (btnType == zoom_out && Gun.IndexZoom > 0) Gun.IndexZoom--;
    }

    void Show(Sprite sprite)
    {
        if (guiBtn != null) guiBtn.sprite = sprite;
    }
}
