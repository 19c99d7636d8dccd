using Raylib_cs;

namespace Toyworks.Desktop.Window;

/// <summary>Saves what the window has drawn this frame as a picture (the format follows the file's extension).</summary>
internal static class WindowScreenshot
{
    /// <summary>Call after drawing and before the frame is shown. False (and a message) when the file could not be written.</summary>
    public static bool TrySave(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Raylib.ExportImage(image, path))
                return true;
            Console.Error.WriteLine($"The screenshot could not be written to {path}.");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
