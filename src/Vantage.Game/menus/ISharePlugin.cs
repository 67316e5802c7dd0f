namespace Vantage.Game;

/// <summary>The system share sheet: one operation taking a title, a subject and the text to share.</summary>
public interface ISharePlugin
{
    void share(string title, string subject, string text);
}
