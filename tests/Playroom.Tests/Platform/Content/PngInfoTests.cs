/*
 * Checks how PictureFile and PngInfo judge a PNG before it is used: its size, its wholeness and
 * the limits on its sides and bytes. Sound pictures must give the size StbImageSharp finds, and
 * broken or oversized ones give null with a reason, in the log from PictureFile.Read or in the out
 * parameter from PngInfo.ReadHeader. The test files are cut from a repository picture or made by
 * PngWriter, and those written to disk are deleted afterwards.
 */
using Playroom.Platform.Content;
using Playroom.Platform.Diagnostics;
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

            // A refused file makes this null, so the comparison below fails for it as well as for
            // a wrong size.
            var info = PictureFile.Read(file, "picture", new Log(echoToStandardError: false))?.Info;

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
        // The cuts follow the PNG layout: the end chunk is 12 bytes (length, type and checksum, no
        // data), and the signature with the header chunk is 8 + 25 = 33 bytes.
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

            var log = new Log(echoToStandardError: false);

            Assert.Null(PictureFile.Read(file, "picture", log));
            var warning = Assert.Single(log.Lines);
            // The reason differs from fault to fault, so only the start of the warning and the
            // path are fixed.
            Assert.StartsWith("warning: unreadable picture (", warning);
            Assert.EndsWith(file, warning);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // What the header claims is weighed before a byte of pixels is decoded or even read.
    [Theory]
    [InlineData(16384, 16384, "16384x16384, larger than 4096 px on a side")]
    [InlineData(4097, 10, "4097x10, larger than 4096 px on a side")]
    [InlineData(4096, 4096, "its header claims 4096x4096, more than its 72 bytes can hold")]
    public void A_header_beyond_the_budget_or_the_file_is_refused(int width, int height, string problem)
    {
        // The header's own length is passed as the file's size. A picture of 4096x4096 is within
        // the side limit, so it gets as far as the second check and is refused because 72 bytes
        // cannot hold that many pixels.
        var header = PngWriter.HeaderOnly(width, height);

        Assert.Null(PngInfo.ReadHeader(header, header.Length, out var refusal));
        Assert.Equal(problem, refusal);
    }

    [Fact]
    public void A_picture_at_the_largest_size_passes()
    {
        using var folder = new TemporaryFolder();
        var file = folder.PathOf("large.png");
        PngWriter.Write(file, PngInfo.LargestSide, PngInfo.LargestSide);
        var log = new Log(echoToStandardError: false);

        // The limit is inclusive: 4096 passes here, while 4097 is refused above.
        Assert.Equal(new PngInfo(4096, 4096), PictureFile.Read(file, "picture", log)?.Info);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_over_the_byte_budget_is_refused_unread()
    {
        using var folder = new TemporaryFolder();
        var file = folder.PathOf("padded.png");
        using (var padded = File.Create(file))
        {
            // A 64x64 header is well within the side limit, which leaves the file's size as the
            // reason for refusal. The limit is 64 x 1024 x 1024 = 67108864 bytes, and the file is
            // one byte longer. The block closes the file before it is read.
            padded.Write(PngWriter.HeaderOnly(64, 64));
            // A hole: the size is there without the bytes.
            padded.SetLength(PngInfo.LargestFileBytes + 1);
        }
        var log = new Log(echoToStandardError: false);

        Assert.Null(PictureFile.Read(file, "picture", log));
        Assert.Equal([$"warning: unreadable picture (67108865 bytes, more than the 67108864 it may have): {file}"], log.Lines);
    }

    // Same length and chunks, one byte of the first data chunk changed.
    private static byte[] Damaged(byte[] original)
    {
        var damaged = original.ToArray();
        // IndexOf finds the chunk's type, four bytes long, so the changed byte is at offset 36 of
        // the data; length and type stay intact. XOR with 0xFF flips every bit, so the byte is
        // sure to differ and the chunk's checksum no longer matches.
        damaged[damaged.AsSpan().IndexOf("IDAT"u8) + 40] ^= 0xFF;
        return damaged;
    }
}
