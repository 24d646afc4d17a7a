using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

/// <summary>Line breaking at legal breaks in the game's scripts, and best fit that shrinks a text until its
/// wrapped lines fit the rectangle.</summary>
public class TextWrapTests : IDisposable
{
    readonly UiScene ui = new(800, 600);
    public void Dispose() { Font.ResetDefault(); ui.Dispose(); }

    const int Size = 20;

    Text MakeText(string s, float w, float h, int size = Size)
    {
        var t = ui.Box("text", 400, 300, w, h, typeof(Text)).GetComponent<Text>()!;
        t.fontSize = size; // the default face: DejaVu Sans with Noto Sans CJK behind it
        t.text = s;
        return t;
    }

    static float Width(string s, int size = Size)
    {
        var atlas = Font.Default!.GetAtlas(size);
        return TextLayout.Codepoints(s).Sum(cp => TextLayout.Advance(atlas, cp));
    }

    // Each box is as wide as the reference text, so the greedy fill is pinned to known pieces.
    [Theory]
    [InlineData("Add five fruits to the glass", "Add five fruits", "Add five fruits|to the glass")]
    [InlineData("Ваша конфиденциальность важна", "конфиденциальность", "Ваша|конфиденциальность|важна")]
    [InlineData("Mini-games", "Mini-gam", "Mini-|games")]
    [InlineData("Zestora を楽しんでいますか？", "Zestora を楽しん", "Zestora を楽しん|でいますか？")]
    [InlineData("调出你自己的颜色，把饮品加入收藏！", "调出你自己的颜色", "调出你自己的颜|色，把饮品加入收|藏！")]
    // Japanese line-start rule: no line starts with a stop, a small kana or a prolonged sound mark.
    [InlineData("あいう。", "あいう", "あい|う。")]
    [InlineData("あちょっと", "あちょ", "あ|ちょっ|と")]
    [InlineData("あらーめ", "あら", "あ|らー|め")]
    [InlineData("ねこ！です", "ねこ", "ね|こ！|です")]
    // A katakana word stays whole; a middle dot between katakana words is a break.
    [InlineData("グラスに追加： 5 個のフルーツ", "グラスに追加： 5 個のフルー", "グラスに追加： 5 個の|フルーツ")]
    [InlineData("サニー・シトラス・フェスティバル", "サニー・シトラス・フェス", "サニー・シトラス・|フェスティバル")]
    // Line-end rule: an opening bracket stays with what follows it.
    [InlineData("あ「いう」", "あ「", "あ|「い|う」")]
    [InlineData("グラスに（氷）を", "グラスに（", "グラスに|（氷）を")]
    // Spaces end the line they break; a newline always breaks; a paragraph's leading spaces stay.
    [InlineData("one two\nthree", "one two three", "one two|three")]
    [InlineData("  indented text", "  indented", "  indented|text")]
    public void Lines_break_only_where_the_script_allows(string text, string widthOf, string expected)
    {
        var t = MakeText(text, Width(widthOf) + 0.5f, 1000);
        Assert.Equal(expected.Split('|'), t.lines.Select(l => l.text));
        Assert.All(t.lines, l => Assert.True(l.width <= t.rectTransform.rect.width + 1e-3f, l.ToString()));
        Assert.True(t.fitsRect);
    }

    [Theory]
    [InlineData("конфиденциальность")]
    [InlineData("Supercalifragilistic cocktail")]
    public void A_word_wider_than_the_box_shrinks_whole_rather_than_being_cut(string text)
    {
        // Two lines high at the largest size: cutting the word in two would "fit" without shrinking.
        float lh = Font.Default!.GetAtlas(40).lineHeight;
        var t = MakeText(text, Width(text.Split(' ')[0], 40) * 0.6f, lh * 2.2f, 40);
        t.ShrinkToFit(wrap: true, minSize: 8);
        Assert.True(t.fontSizeUsed < 40);
        Assert.True(t.fitsRect);
        Assert.Equal(text.Split(' '), t.lines.Select(l => l.text));
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_whose_wrapped_lines_fit_width_and_height()
    {
        const string text = "Zestora is free thanks to ads. Allow ads to keep playing for free.";
        var t = MakeText(text, 300, 130, 60);
        t.ShrinkToFit(wrap: true, minSize: 8);
        int used = t.fontSizeUsed;
        Assert.InRange(used, 9, 59);
        Assert.True(t.fitsRect);
        Assert.True(t.lines.Count > 1);

        bool Fits(int size)
        {
            var probe = MakeText(text, 300, 130, size);
            bool fits = probe.fitsRect && probe.visibleLineCount == probe.lines.Count;
            probe.gameObject.SetActive(false);
            return fits;
        }
        Assert.True(Fits(used));
        Assert.False(Fits(used + 1));
    }

    [Theory]
    [InlineData(200f, 80f)]
    [InlineData(300f, 80f)]
    [InlineData(450f, 80f)]
    [InlineData(2000f, 30f)]
    public void One_line_fit_shrinks_a_title_to_the_largest_size_that_fits_instead_of_wrapping_it(float width, float height)
    {
        const string title = "Фестиваль солнечных цитрусов";
        var t = MakeText(title, width, height, 56);
        t.ShrinkToFit(wrap: false, minSize: 10);
        Assert.Single(t.lines);
        Assert.True(t.fitsRect);
        int used = t.fontSizeUsed;
        Assert.True(used < 56);
        bool Fits(int size) => Width(title, size) <= width + 1e-3f && Font.Default!.GetAtlas(size).lineHeight <= height + 1e-3f;
        Assert.True(Fits(used));
        Assert.False(Fits(used + 1));
    }

    [Fact]
    public void Fits_rect_reports_a_cut_word_a_wide_line_and_dropped_lines()
    {
        var cut = MakeText("aaaaaaaaaaaa", Width("aaaa"), 1000);   // no best fit: cut as a last resort
        Assert.True(cut.lines.Count > 1);
        Assert.False(cut.fitsRect);
        var wide = MakeText("one long line", Width("one"), 1000);
        wide.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.False(wide.fitsRect);
        var tall = MakeText("one\ntwo\nthree", 300, Font.Default!.GetAtlas(Size).lineHeight * 2.5f);
        Assert.Equal(2, tall.visibleLineCount);
        Assert.False(tall.fitsRect);
        tall.rectTransform.sizeDelta = new Vector2(300, 1000);
        Assert.True(tall.fitsRect);
    }

    [Fact]
    public void Break_rules_table()
    {
        // A break is never before closing punctuation or after an opening bracket, in any script.
        foreach (var (before, after, allowed) in new[]
        {
            ('中', '文', true), ('文', '。', false), ('文', '、', false), ('文', '）', false), ('文', '」', false),
            ('ス', 'ー', false), ('ミ', 'ッ', false), ('フ', 'ル', false), ('・', 'シ', true), ('の', 'フ', true), ('（', '文', false), ('「', 'あ', false), ('a', '中', true),
            ('中', 'a', true), ('a', 'b', false), ('d', ',', false), ('a', '!', false), ('語', '！', false),
        })
            Assert.True(LineBreaks.CanBreakBefore(new int[] { before, after }, 0, 1) == allowed, $"{before}|{after}");
        Assert.True(LineBreaks.CanBreakBefore(TextLayout.Codepoints("a b"), 0, 2));
        Assert.False(LineBreaks.CanBreakBefore(TextLayout.Codepoints("a !"), 0, 2));
        Assert.False(LineBreaks.CanBreakBefore(TextLayout.Codepoints("  a"), 0, 2));
        Assert.False(LineBreaks.CanBreakBefore(TextLayout.Codepoints("-5"), 0, 1));
    }
}
