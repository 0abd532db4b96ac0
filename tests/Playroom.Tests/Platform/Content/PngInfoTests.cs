using Playroom.Platform.Content;
using Playroom.Tests.Support;
using StbImageSharp;

namespace Playroom.Tests.Platform.Content;

public class PngInfoTests
{
    private static readonly string[] Pictures = ["animals/bear", "blocks/cake pop_S", "ui/fade_cover", "backgrounds/menu"];

    [Fact]
    public void The_size_matches_the_decoder()
    {
        foreach (var picture in Pictures)
        {
            var file = Path.Combine(TestEngine.RepositoryContent, picture + ".png");
            var image = ImageResult.FromMemory(File.ReadAllBytes(file));

            var info = PngInfo.Read(file);

            Assert.Equal(new PngInfo(image.Width, image.Height), info);
        }
    }

    [Theory]
    [InlineData("cut in the pixels")]
    [InlineData("cut before the end chunk")]
    [InlineData("header only")]
    [InlineData("pixel data damaged")]
    [InlineData("empty")]
    [InlineData("not png")]
    public void Broken_files_give_nothing(string fault)
    {
        var original = File.ReadAllBytes(Path.Combine(TestEngine.RepositoryContent, "animals/bear.png"));
        var broken = fault switch
        {
            "cut in the pixels" => original[..(original.Length / 2)],
            "cut before the end chunk" => original[..^12],
            "header only" => original[..33],
            "pixel data damaged" => Damaged(original),
            "empty" => [],
            _ => "this is not a picture"u8.ToArray(),
        };
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, broken);

            Assert.Null(PngInfo.Read(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Same length and chunks, one byte of the first data chunk changed.
    private static byte[] Damaged(byte[] original)
    {
        var damaged = original.ToArray();
        damaged[damaged.AsSpan().IndexOf("IDAT"u8) + 40] ^= 0xFF;
        return damaged;
    }
}
