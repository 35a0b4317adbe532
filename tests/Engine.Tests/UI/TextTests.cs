/*
 * Checks rich text from markup to laid-out lines. The parsing cases go through Describe, which
 * turns the runs from RichText.Parse into one compact string, so an expected value shows text,
 * style and order together. The other tests build text elements with UIFactory and read back their
 * width, line count, sprites and chosen size. After an element is resized, UISystem.UpdateLayout
 * runs before its lines are counted again.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;

namespace Inkclash.Engine.Tests.UI;

public sealed class TextTests : UITestBase
{
    /// <summary>Runs as "text" pieces, with [colour], {size}, *bold*, sprites as #N and line breaks as |.</summary>
    private static string Describe(string markup)
    {
        var runs = new List<TextRun>();
        RichText.Parse(markup, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            switch (r.Kind)
            {
                case TextRunKind.LineBreak:
                    sb.Append('|');
                    break;
                case TextRunKind.Sprite:
                    sb.Append('#').Append(r.SpriteIndex.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    sb.Append('"').Append(r.Text).Append('"');
                    // A run without a colour of its own holds null here and prints no brackets,
                    // which tells an unset colour from an explicit one.
                    if (r.Color is Color c)
                    {
                        sb.Append('[').Append(c.ToHex()).Append(']');
                    }

                    // With 40 for both arguments, untagged text resolves to 40 and prints no size,
                    // while 150% becomes 60 and prints {60}. A tag asking for exactly 40 would
                    // look the same as no tag.
                    float size = r.SizeFor(40, 40);
                    if (size != 40)
                    {
                        sb.Append('{').Append(size.ToString(CultureInfo.InvariantCulture)).Append('}');
                    }

                    if (r.Bold)
                    {
                        sb.Append('*');
                    }

                    break;
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// Accepted tags vanish and split the text into runs; closing a nested colour brings the outer
    /// one back, so "c" is red again. A rejected tag stays as literal text and parsing goes on
    /// behind it: in "&lt;&lt;b&gt;x&lt;/b&gt;" the first bracket is kept and the bold still
    /// applies. A stray closing tag is dropped, and an unclosed colour lasts to the end.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("<color=red>Hi</color> there", "\"Hi\"[#FF0000FF]\" there\"")]
    [InlineData("<color=#ff0000ff>RED</color>", "\"RED\"[#FF0000FF]")]
    [InlineData("<#FFFF58>gold</color>!", "\"gold\"[#FFFF58FF]\"!\"")]
    [InlineData("<color=\"orange\">o</color>", "\"o\"[#FF9900FF]")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "\"a\"[#FF0000FF]\"b\"[#0000FFFF]\"c\"[#FF0000FF]")]
    [InlineData("<size=60>GET</size> 5 <sprite=4>", "\"GET\"{60}\" 5 \"#4")]
    [InlineData("<size=150%>big</size>", "\"big\"{60}")]
    [InlineData("<b>bold</b> not", "\"bold\"*\" not\"")]
    [InlineData("<i>slanted</i>", "\"slanted\"")]
    [InlineData("two\nlines", "\"two\"|\"lines\"")]
    // Malformed or unknown markup stays visible as text.
    [InlineData("a < b", "\"a < b\"")]
    [InlineData("1 <> 2", "\"1 <> 2\"")]
    [InlineData("<color=notacolour>x</color>", "\"<color=notacolour>x\"")]
    [InlineData("<#12>x", "\"<#12>x\"")]
    [InlineData("<size=>x", "\"<size=>x\"")]
    [InlineData("<size=-5>x", "\"<size=-5>x\"")]
    [InlineData("<sprite=abc>", "\"<sprite=abc>\"")]
    [InlineData("<unknown>t", "\"<unknown>t\"")]
    [InlineData("end <color=red", "\"end <color=red\"")]
    [InlineData("<<b>x</b>", "\"<\"\"x\"*")]
    [InlineData("</color>stray closer", "\"stray closer\"")]
    [InlineData("<color=red>never closed", "\"never closed\"[#FF0000FF]")]
    public void Markup_parses_into_styled_runs_and_malformed_tags_show_as_text(string markup, string expected)
    {
        Assert.Equal(expected, Describe(markup));
    }

    [Fact]
    public void Random_angle_bracket_soup_never_throws_and_keeps_every_visible_character()
    {
        // The fixed seed gives the same 500 strings on each run, so a failure can be repeated.
        var rng = new Random(7);
        const string alphabet = "<>=/#abcolrsizept0123456789 \"%";
        for (int n = 0; n < 500; n++)
        {
            var sb = new StringBuilder();
            // The upper bound is exclusive: lengths run from 0 to 39, so empty markup is allowed.
            int len = rng.Next(0, 40);
            for (int i = 0; i < len; i++)
            {
                sb.Append(alphabet[rng.Next(alphabet.Length)]);
            }

            string s = sb.ToString();
            string stripped = RichText.StripTags(s);
            Assert.True(stripped.Length <= s.Length);
            var canvas = UIFactory.Canvas("C" + n);
            var t = UIFactory.Text(canvas, "T", s, 30).Sized(200, 100);
            // Alternating best fit sends the strings through both ways of sizing. The Layout read
            // below has no assertion; an exception from it is what would fail the test.
            t.BestFit = n % 2 == 0;
            Assert.True(t.PreferredWidth >= 0);
            _ = t.Layout;
        }
    }

    [Fact]
    public void Layout_wraps_at_words_measures_sprites_and_best_fit_picks_the_largest_size_that_fits()
    {
        // Headless measuring: each character is 0.55 of the size wide.
        var canvas = UIFactory.Canvas("UI");
        // A word is 22 units and a space 5.5, so two words need 49.5.
        var t = UIFactory.Text(canvas, "T", "aaaa bbbb cccc", 10).Sized(49, 100);
        // At 49 wide no two words can share a line, which gives three lines; at 50 the first two
        // fit together and "cccc" goes below.
        UISystem.UpdateLayout();
        Assert.Equal(3, t.Layout.LineCount);
        t.RectTransform.SizeDelta = new Vector2(50, 100);
        UISystem.UpdateLayout();
        Assert.Equal(2, t.Layout.LineCount);
        Assert.Equal(77f, t.PreferredWidth); // one line: 14 characters

        // A sprite is as tall as its text and keeps its aspect; it counts for the preferred width.
        var price = UIFactory.Text(canvas, "Price", "<sprite=4> 100", 40).Sized(400, 60);
        UISystem.UpdateLayout();
        // Four characters at size 40 measure 4 × 22 = 88, so the whole must be 128 to 133 wide,
        // which leaves 40 to 45 for the sprite.
        float textOnly = UISystem.Measurer.MeasureText(" 100", 40).X;
        Assert.InRange(price.PreferredWidth, textOnly + 40, textOnly + 45);
        Assert.Contains(price.Layout.Items, i => i.Sprite == GeneratedSprites.Coin);

        // Best fit: "abcdefghij" is 5.5 units per size point; 110 wide fits size 20 at most.
        var fit = UIFactory.Text(canvas, "Fit", "abcdefghij", 60).Sized(110, 200);
        // Without wrapping the text cannot break to make room for larger letters, so the width
        // sets the limit.
        fit.Wrap = false;
        fit.BestFit = true;
        fit.MinSize = 8;
        fit.MaxSize = 80;
        UISystem.UpdateLayout();
        _ = fit.Layout;
        Assert.Equal(20f, fit.AppliedSize);
    }
}
