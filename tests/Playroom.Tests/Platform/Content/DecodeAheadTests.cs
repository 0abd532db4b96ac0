/*
 * Checks that asking for a picture ahead of time changes neither its pixels nor its error reports.
 * Each test calls DecodeAhead on a Resources over its own fixture content, then loads the same
 * path and looks at the texture and the shared log.
 */
using Playroom.Platform.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Tests.Game;

namespace Playroom.Tests.Platform.Content;

public sealed class DecodeAheadTests : IDisposable
{
    private readonly FixtureContent _content = FixtureContent.Create();
    private readonly Log _log = new(echoToStandardError: false);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_picture_decoded_ahead_has_the_pixels_of_one_decoded_when_read()
    {
        var ahead = new Resources(_content.Root, _log);
        ahead.DecodeAhead("ui/home");
        // The second request for the same path must do no harm: no warning, same pixels.
        ahead.DecodeAhead("ui/home");
        // A separate Resources, so these pixels cannot come from the picture decoded ahead.
        var plain = new Resources(_content.Root, _log).LoadTexture("ui/home")!;

        var texture = ahead.LoadTexture("ui/home")!;

        Assert.Equal(plain.Pixels, texture.Pixels);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_cut_short_picture_asked_for_ahead_is_reported_when_loaded_and_gives_no_texture()
    {
        var file = Path.Combine(_content.Root, "ui/home.png");
        var bytes = File.ReadAllBytes(file);
        // A PNG's signature and header chunk take 33 bytes, so 40 leaves the size readable but no
        // pixels.
        File.WriteAllBytes(file, bytes[..40]);
        var resources = new Resources(_content.Root, _log);

        resources.DecodeAhead("ui/home");
        Assert.Null(resources.LoadTexture("ui/home"));
        Assert.Contains(_log.Lines, line => line.StartsWith("warning: unreadable picture") && line.EndsWith(file));
    }

    [Fact]
    public void A_missing_picture_is_reported_once_and_not_decoded()
    {
        var resources = new Resources(_content.Root, _log);

        resources.DecodeAhead("ui/absent");

        Assert.Null(resources.LoadTexture("ui/absent"));
        // The request ahead and the load both meet the missing file, and together they may log
        // only one warning.
        Assert.Single(_log.Lines, line => line.StartsWith("warning: missing picture"));
    }
}
