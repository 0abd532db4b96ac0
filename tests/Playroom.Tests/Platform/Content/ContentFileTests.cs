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

    public static TheoryData<string, string> Faults => new()
    {
        { "named pipe", "not a regular file" },
        { "device", "not a regular file" },
        { "folder", "a folder, not a file" },
        { "loop of links", "Too many levels of symbolic links" },
        { "dangling link", ContentFile.Missing },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_picture_or_sound_that_is_no_file_is_an_empty_reference_with_its_reason(string fault, string problem)
    {
        var picture = Plant(fault, "bear.png");
        var sound = Plant(fault, "click.ogg");
        var log = new Log(echoToStandardError: false);
        var resources = new Resources(_folder.Root, log);

        var loaded = Within(() => (resources.LoadTexture("bear"), resources.LoadClip("click")));

        Assert.Equal((null, null), loaded);
        Assert.Equal(["warning: " + ContentFile.Warning("picture", picture, problem), "warning: " + ContentFile.Warning("sound", sound, problem)], log.Lines);
    }

    [Fact]
    public void A_folder_that_is_a_loop_of_links_lists_nothing_and_says_why()
    {
        var folder = Plant("loop of links", "animals");
        var log = new Log(echoToStandardError: false);

        var listed = new Resources(_folder.Root, log).List("animals", ".png");

        Assert.Empty(listed);
        Assert.Equal([$"warning: unreadable content folder (Too many levels of symbolic links): {folder}"], log.Lines);
    }

    private string Plant(string fault, string name)
    {
        var path = _folder.PathOf(name);
        switch (fault)
        {
            case "named pipe":
                NamedPipe.Create(path);
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "loop of links":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            default:
                File.CreateSymbolicLink(path, _folder.PathOf("gone"));
                break;
        }
        return path;
    }

    private static T Within<T>(Func<T> load)
    {
        var loading = Task.Run(load);
        Assert.True(loading.Wait(Patience), "the load did not return");
        return loading.Result;
    }
}
