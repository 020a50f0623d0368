/*
 * Pins down how Color turns text and fractions into four bytes and how it blends, tints and
 * changes alpha. The cases sit at the edges, where rounding, clamping or a missing alpha decides
 * the result. Expected values are whole bytes, so a change of rounding shows up as a difference of
 * one.
 */
using System.Numerics;

namespace Busline.Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// The leading # may be left out, and six digits give an alpha of 255; eight digits carry their
    /// own alpha last.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("#000000", 0, 0, 0, 255)]
    public void Hex_text_reads_as_its_bytes_and_writes_back_the_same(string hex, int r, int g, int b, int a)
    {
        var colour = Color.FromHex(hex);

        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), colour);
        Assert.Equal(colour, Color.FromHex(colour.ToString()));
    }

    /// <summary>
    /// Five and seven digits, letters outside the hex range and text without digits must all throw,
    /// and the message quotes the text, even when it is empty.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#gg0000")]
    [InlineData("")]
    [InlineData("#")]
    public void Hex_text_that_is_not_a_colour_is_refused_with_the_text(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(hex));

        Assert.Contains($"'{hex}'", error.Message);
    }

    /// <summary>
    /// A fraction is multiplied by 255: 0.2 gives 51, and 0.5 gives 127.5, which goes up to 128.
    /// Values below 0 or above 1 end at 0 or 255.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 51, 102, 153, 255)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 128, 128, 128, 128)]
    [InlineData(-1f, 2f, 0f, 0f, 0, 255, 0, 0)]
    public void Fractions_round_to_the_nearest_byte_and_outside_ones_are_clamped(float r, float g, float b, float a, int br, int bg, int bb, int ba)
    {
        var colour = Color.FromFloats(r, g, b, a);

        Assert.Equal(new Color((byte)br, (byte)bg, (byte)bb, (byte)ba), colour);
        Assert.True(Vector4.Distance(new Vector4(br, bg, bb, ba) / 255f, colour.ToVector4()) < 1e-6f, $"{colour.ToVector4()}");
        Assert.Equal(ba / 255f, colour.Opacity);
    }

    [Theory]
    [InlineData(0f, 100)]
    [InlineData(0.5f, 150)]
    [InlineData(1f, 200)]
    [InlineData(1.5f, 200)]
    [InlineData(-3f, 100)]
    public void Lerp_holds_its_fraction_between_the_two_ends(float t, int red)
    {
        var from = new Color(100, 0, 255, 0);
        var to = new Color(200, 0, 255, 255);

        // Red runs from 100 to 200, so 0.5 gives 150, while 1.5 and -3 stop at the ends. Blue is
        // equal at both ends and must not drift, even though alpha changes from 0 to 255.
        Assert.Equal(red, Color.Lerp(from, to, t).R);
        Assert.Equal(255, Color.Lerp(from, to, t).B);
    }

    /// <summary>
    /// Red rises by 100 and blue falls by 100 per unit of t. At 1.5 they reach 250 and 50; at 2 red
    /// would be 300 and is held at 255, not wrapped round in its byte.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 250, 50)]
    [InlineData(2f, 255, 0)]
    [InlineData(-0.5f, 50, 250)]
    [InlineData(-2f, 0, 255)]
    public void Lerp_unclamped_goes_past_the_ends_until_a_channel_is_full_or_empty(float t, int red, int blue)
    {
        var colour = Color.LerpUnclamped(new Color(100, 40, 200), new Color(200, 40, 100), t);

        Assert.Equal((red, 40, blue), (colour.R, colour.G, (int)colour.B));
    }

    /// <summary>
    /// The product is divided by 255, so 255 leaves a channel as it is and 0 empties it: 128 * 128
    /// / 255 is 64.25, which gives 64.
    /// </summary>
    [Theory]
    [InlineData(255, 90, 90)]
    [InlineData(0, 90, 0)]
    [InlineData(128, 128, 64)]
    [InlineData(255, 255, 255)]
    public void A_tint_scales_each_channel_by_the_other_colour(int tint, int channel, int tinted)
    {
        var grey = new Color((byte)tint, (byte)tint, (byte)tint, (byte)tint);
        var colour = new Color((byte)channel, (byte)channel, (byte)channel, (byte)channel);

        Assert.Equal(new Color((byte)tinted, (byte)tinted, (byte)tinted, (byte)tinted), colour * grey);
        Assert.Equal(colour * grey, grey * colour);
    }

    [Fact]
    public void Alpha_and_opacity_change_only_the_alpha()
    {
        var gold = new Color(255, 196, 40);

        Assert.Equal(new Color(255, 196, 40, 128), gold.WithOpacity(0.5f));
        Assert.Equal(new Color(255, 196, 40, 0), gold.WithOpacity(-1f));
        Assert.Equal(new Color(255, 196, 40, 7), gold.WithAlpha(7));
        // A colour counts as transparent as soon as its alpha is below 255, not just at 0. Gold,
        // made without an alpha, is opaque.
        Assert.True(gold.WithAlpha(254).IsTransparent);
        Assert.False(gold.IsTransparent);
    }
}
