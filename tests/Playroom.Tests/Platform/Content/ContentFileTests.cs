/*
 * Plants something other than a readable file or folder at a content path in a temporary folder,
 * then asks Resources for it. Plant returns the full path, which the expected warnings name. Loads
 * of pictures and sounds go through Within, which puts them on another thread with a time limit,
 * so that a load that blocks fails the test instead of hanging the run.
 */
using Playroom.Platform.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Content;

// Whatever lies where a content file should be, the loader gives an empty reference and one warning
// naming the file, and returns at once: a pipe is never opened, a device never read.
public sealed class ContentFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Pairs each fault with the reason the warning must give. A link to nothing counts as a
    /// missing file, while a loop of links keeps its own reason.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { PathFault.Pipe, "not a regular file" },
        { PathFault.Device, "not a regular file" },
        { PathFault.Folder, "a folder, not a file" },
        { PathFault.LinkLoop, "Too many levels of symbolic links" },
        { PathFault.DanglingLink, ContentFile.Missing },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_picture_or_sound_that_is_no_file_is_an_empty_reference_with_its_reason(string fault, string problem)
    {
        var picture = Plant(fault, "bear.png");
        var sound = Plant(fault, "click.ogg");
        var log = new Log(echoToStandardError: false);
        var resources = new Resources(_folder.Root, log);

        // The tuple is evaluated from left to right, which fixes the order of the two warnings
        // below: picture first, then sound.
        var loaded = Within(() => (resources.LoadTexture("bear"), resources.LoadClip("click")));

        Assert.Equal((null, null), loaded);
        Assert.Equal(["warning: " + ContentFile.Warning("picture", picture, problem), "warning: " + ContentFile.Warning("sound", sound, problem)], log.Lines);
    }

    [Fact]
    public void A_folder_that_is_a_loop_of_links_lists_nothing_and_says_why()
    {
        var folder = Plant(PathFault.LinkLoop, "animals");
        var log = new Log(echoToStandardError: false);

        var listed = new Resources(_folder.Root, log).List("animals", ".png");

        // The result is an empty list rather than null, so a caller can loop over it without a
        // check.
        Assert.Empty(listed);
        Assert.Equal([$"warning: unreadable content folder (Too many levels of symbolic links): {folder}"], log.Lines);
    }

    private string Plant(string fault, string name)
    {
        var path = _folder.PathOf(name);
        PathFault.Plant(path, fault);
        return path;
    }

    private static T Within<T>(Func<T> load)
    {
        var loading = Task.Run(load);
        // Wait returns false when the time runs out; an exception thrown by the load comes out of
        // Wait itself, wrapped in an AggregateException.
        Assert.True(loading.Wait(Patience), "the load did not return");
        return loading.Result;
    }
}
