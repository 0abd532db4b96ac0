/*
 * Checks who owns the pixel array after TakePixels: a texture with a decoder gives its array away,
 * one built from bytes keeps its own.
 */
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform.Rendering;

public class TexturePixelsTests
{
    [Fact]
    public void Decoded_pixels_are_handed_over_and_decoded_anew_on_the_next_read()
    {
        var decodes = 0;
        var texture = new Texture("t", 1, 1, () =>
        {
            decodes++;
            return [10, 20, 30, 40];
        });

        var taken = texture.TakePixels();
        taken[0] = 99;

        Assert.Equal(1, decodes);
        // Reading Pixels runs the decoder again, so the 99 written into the taken array does not
        // show here.
        Assert.Equal([10, 20, 30, 40], texture.Pixels);
        Assert.Equal(2, decodes);
        Assert.Equal(40, texture.AlphaAt(0, 0));
    }

    [Fact]
    public void Pixels_given_as_bytes_stay_and_taking_them_gives_a_copy()
    {
        byte[] rgba = [10, 20, 30, 40];
        var texture = new Texture("t", 1, 1, rgba);

        var taken = texture.TakePixels();
        taken[0] = 99;

        Assert.NotSame(rgba, taken);
        Assert.Equal([10, 20, 30, 40], texture.Pixels);
    }
}
