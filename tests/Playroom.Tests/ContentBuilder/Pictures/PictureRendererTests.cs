using Playroom.ContentBuilder.Pictures;

namespace Playroom.Tests.ContentBuilder.Pictures;

// Where the renderer puts a subject: wide ones grow by area, tall ones keep the usual height, and a card's
// subject sits with its centre of mass on the card's centre.
public sealed class PictureRendererTests : IDisposable
{
    private readonly string _sources = Path.Combine(Path.GetTempPath(), "playroom-render-" + Guid.NewGuid().ToString("N"));

    public PictureRendererTests() => Directory.CreateDirectory(_sources);

    public void Dispose() => Directory.Delete(_sources, recursive: true);

    // On 400 x 500 at the usual 92 %: a compact square stays, a wide bar grows to 98 % of the width,
    // a tall bar is already as tall as a subject may be.
    [Theory]
    [InlineData(100, 100, 368, 368)]
    [InlineData(100, 20, 392, 78)]
    [InlineData(20, 100, 92, 460)]
    public void A_subject_is_fitted_by_its_box_and_grown_sideways_by_its_area(int width, int height, int expectedWidth, int expectedHeight)
    {
        var box = Bounds(Render(Item(Drawing("bar", width, height, $"<rect width=\"{width}\" height=\"{height}\"/>"))));
        Assert.InRange(box.Width, expectedWidth - 2, expectedWidth + 2);
        Assert.InRange(box.Height, expectedHeight - 2, expectedHeight + 2);
    }

    // A thin bar over a block: its mass sits 2.6 units above its box's middle, about 9 px on the card,
    // which fits it by its width and has room to move it up and down.
    [Fact]
    public void A_card_centres_its_subject_on_its_mass_and_covers_the_whole_canvas()
    {
        var subject = Drawing("table", 100, 20, "<rect width=\"100\" height=\"2\" fill=\"#f00\"/><rect x=\"40\" y=\"2\" width=\"20\" height=\"18\" fill=\"#f00\"/>");
        Drawing("card", 400, 500, "<rect width=\"400\" height=\"500\" fill=\"#00f\"/>");
        var picture = Render(Item(subject, card: "card.svg"));
        var (x, y) = RedCentroid(picture);
        Assert.InRange(x, 198, 202);
        Assert.InRange(y, 248, 252);
        Assert.All(PieceFill.Of(picture), piece => Assert.Equal(1.0, piece.Cover, 3));
    }

    private string Drawing(string name, int width, int height, string body)
    {
        File.WriteAllText(Path.Combine(_sources, name + ".svg"),
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\">{body}</svg>");
        return name + ".svg";
    }

    private static PictureItem Item(string source, string? card = null) =>
        System.Text.Json.JsonSerializer.Deserialize<PictureItem>(
            $"{{\"Name\":\"x\",\"Output\":\"blocks/x.png\",\"Shadow\":\"blocks/x_S.png\",\"Size\":[400,500],\"Source\":\"{source}\"" +
            (card == null ? "" : $",\"Card\":\"{card}\"") + "}")!;

    private RgbaImage Render(PictureItem item) => new PictureRenderer(_sources, null).Render(item);

    private static PixelBounds Bounds(RgbaImage image) => PixelBounds.Of(image, ShadowMaker.Threshold)!.Value;

    private static (double X, double Y) RedCentroid(RgbaImage image)
    {
        double sumX = 0, sumY = 0, count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var at = (y * image.Width + x) * 4;
                if (image.Pixels[at] > 200 && image.Pixels[at + 2] < 60)
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }
        return (sumX / count, sumY / count);
    }
}
