namespace Playroom.Platform.Desktop.Rendering;

// What draws the window, by the name OpenGL gives its renderer. A software rasteriser (Mesa's llvmpipe
// or softpipe, a system's generic fallback) keeps textures in the process's own memory and spends the
// CPU on every pixel, so the renderer holds fewer pictures and draws with fewer threads there.
public static class OpenGlRenderer
{
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic"];

    public static bool IsSoftware(string? rendererName) =>
        rendererName != null && SoftwareNames.Any(name => rendererName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
