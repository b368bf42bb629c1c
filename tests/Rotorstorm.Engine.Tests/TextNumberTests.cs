/*
 * Checks that a Text given a number by SetNumber or SetFraction shows the same characters as the
 * matching string. The shown value can be read as Characters or as text, and the tests compare
 * both, since they must agree whichever is read first.
 */
namespace Rotorstorm.Engine.Tests;

public class TextNumberTests
{
    readonly Scene scene = Fixture.NewScene();

    Text NewText() => scene.CreateObject("T").AddComponent<Text>();

    /// <summary>
    /// The boxed type picks the overload: a long row calls SetNumber with a long, any other row is
    /// cast to float.
    /// </summary>
    public static TheoryData<object, string?, string> Numbers => new()
    {
        { 0L, null, "0" },
        { 1500L, null, "1500" },
        { -42L, null, "-42" },
        { 3L, "/5", "3/5" },
        { 15f, null, "15" },
        { 0.5f, null, "0.5" },
        { 1234567f, null, "1234567" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_shows_as_its_invariant_text(object number, string? suffix, string shown)
    {
        var t = NewText();
        t.text = "before";
        if (number is long l) t.SetNumber(l, suffix); else t.SetNumber((float)number, suffix);
        // Characters is read before and after text, so reading the string must not disturb what is
        // shown.
        Assert.Equal(shown, t.Characters.ToString());
        Assert.Equal(shown, t.text);
        Assert.Equal(shown, t.Characters.ToString());
    }

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so negating it before writing the
    /// digits would overflow. The last row is also the longest, at 41 characters.
    /// </summary>
    [Theory]
    [InlineData(3L, 12L, "3/12")]
    [InlineData(0L, 0L, "0/0")]
    [InlineData(-1L, long.MaxValue, "-1/9223372036854775807")]
    [InlineData(long.MinValue, long.MinValue, "-9223372036854775808/-9223372036854775808")]
    public void A_fraction_shows_both_numbers_and_replaces_what_was_shown(long part, long whole, string shown)
    {
        var t = NewText();
        t.SetNumber(5, "/5");
        Assert.Equal("5/5", t.text);
        t.SetFraction(part, whole);
        Assert.Equal(shown, t.Characters.ToString());
        Assert.Equal(shown, t.text);
    }

    [Fact]
    public void Each_new_number_replaces_the_last_and_a_string_set_replaces_the_number()
    {
        var t = NewText();
        t.SetNumber(5);
        Assert.Equal("5", t.text);
        t.SetNumber(10);
        t.SetNumber(15);
        Assert.Equal("15", t.text);
        t.text = "done";
        Assert.Equal("done", t.Characters.ToString());
        // 15 was also the last number before "done". Skipping a number equal to the last one would
        // be wrong here, as the string has replaced it.
        t.SetNumber(15);
        Assert.Equal("15", t.text);
    }

    [Fact]
    public void A_copy_shows_the_number_its_template_showed_and_counts_on_by_itself()
    {
        var t = NewText();
        t.SetNumber(70);
        scene.Begin();
        var copy = GameObject.Instantiate(t.gameObject, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Text>()!;
        Assert.Equal("70", copy.text);
        // The copy must hold its own number: counting on to 75 leaves the template at 70.
        copy.SetNumber(75);
        Assert.Equal("70", t.text);
        Assert.Equal("75", copy.text);
    }
}
