using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The settings page's language row: one button per language, named in that language; the current one is lit.
/// A press stores the choice and shows it at once on everything on screen.
/// </summary>
public class language_selection : Behaviour
{
    public Image[] button_faces = new Image[0];   // index = language number; 0 unused
    public Color chosen = new(0.91f, 0.65f, 0.21f, 1f);
    public Color other = new(1f, 1f, 1f, 0.14f);

    protected internal override void OnEnable() => show_choice();

    public void language_pressed(int number)
    {
        if (number == language_changer.language_number) return;
        Camera.main?.gameObject.SendMessage("Click", SendMessageOptions.DontRequireReceiver);
        language_changer.select_language(number);
        show_choice();
    }

    void show_choice()
    {
        for (int n = 1; n < button_faces.Length; n++)
            if (button_faces[n] != null) button_faces[n].color = n == language_changer.language_number ? chosen : other;
    }
}
