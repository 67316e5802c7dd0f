using Raylib_cs;

namespace Vantage.Desktop;

/// <summary>Saves what is on screen as a PNG. Call before EndDrawing (the back buffer holds the frame then).</summary>
internal static class Screenshots
{
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Console.Error.WriteLine($"could not write screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"could not write screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A fresh file name in the screenshots folder, by date and time.</summary>
    public static string NextPath(string directory)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(directory, $"vantage-{stamp}.png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(directory, $"vantage-{stamp}-{i}.png");
        return path;
    }
}
