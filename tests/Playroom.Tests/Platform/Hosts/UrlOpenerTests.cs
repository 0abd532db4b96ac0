/*
 * Checks how the program that opens web addresses is found in a list of folders, and how its
 * command line is built without being run.
 */
using Playroom.Platform.Hosts;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Hosts;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_opener_is_the_first_found_in_the_folders_given_from_the_root()
    {
        var first = Directory.CreateDirectory(_folder.PathOf("first")).FullName;
        var second = Directory.CreateDirectory(_folder.PathOf("second")).FullName;
        File.WriteAllText(Path.Combine(second, "xdg-open"), "");
        // This names the folder that does hold the file, so the null below comes from passing over
        // relative folders and not from a missing file.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, second);

        Assert.Equal(Path.Combine(second, "xdg-open"), UrlOpener.Find("xdg-open", [relative, ".", first, second]));
        Assert.Null(UrlOpener.Find("xdg-open", [relative, "."]));
    }

    [Fact]
    public void The_address_is_the_last_argument_and_alone()
    {
        // The space and the semicolon would split the address if a shell read it; here it must
        // stay one argument.
        var command = new UrlOpener("/usr/bin/xdg-open", []).Command("https://example.org/a b;c");

        Assert.False(command.UseShellExecute);
        Assert.Equal(["https://example.org/a b;c"], command.ArgumentList);
    }
}
