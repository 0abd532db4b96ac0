/*
 * Checks that a window icon is read as RGBA bytes, shrunk in proportion when a side is over 256
 * px, and refused when the picture is too large to decode. Each test writes a PNG to its own
 * temporary folder, reads it back and compares the exact log lines.
 */
using Playroom.Platform.Desktop;
using Playroom.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Desktop;

public sealed class WindowIconPictureTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new(echoToStandardError: false);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(256, 256, 256, 256)]
    [InlineData(48, 32, 48, 32)]
    [InlineData(2048, 2048, 256, 256)]
    [InlineData(4096, 1024, 256, 64)]
    public void An_icon_is_at_most_256_px_on_a_side_and_keeps_its_shape(int width, int height, int iconWidth, int iconHeight)
    {
        var file = _folder.PathOf("icon.png");
        PngWriter.Write(file, width, height, 0x3080C0FF);

        var icon = WindowIconPicture.Read(file, _log)!;

        Assert.Equal((iconWidth, iconHeight), (icon.Width, icon.Height));
        Assert.Equal(iconWidth * iconHeight * 4, icon.Rgba.Length);
        // The last pixel is checked because a shrink that stops short would leave it unfilled; the
        // bytes must come in the order R, G, B, A.
        Assert.Equal([0x30, 0x80, 0xC0, 0xFF], icon.Rgba[^4..]);
        // Comparing widths is enough for these cases: 4096x1024 is divided by 16 to 256x64, and
        // both cases that keep their width keep their height too.
        var shrunk = width != iconWidth;
        Assert.Equal(shrunk ? [$"warning: window icon {width}x{height} shrunk to {iconWidth}x{iconHeight}, the most a window takes: {file}"] : [], _log.Lines);
    }

    [Fact]
    public void An_icon_over_the_picture_budget_is_refused_before_it_is_decoded()
    {
        var file = _folder.PathOf("icon.png");
        PngWriter.Write(file, 16384, 16384);

        Assert.Null(WindowIconPicture.Read(file, _log));
        Assert.Equal([$"warning: unreadable window icon (16384x16384, larger than 4096 px on a side): {file}"], _log.Lines);
    }
}
