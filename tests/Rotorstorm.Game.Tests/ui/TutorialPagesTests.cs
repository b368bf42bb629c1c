using Rotorstorm.Game.Scene;

namespace Rotorstorm.Game.Tests.Ui;

/// <summary>The tutorial as a new pilot reads it: each page says which of how many it is.</summary>
public class TutorialPagesTests
{
    [Fact]
    public void Each_page_shown_counts_itself_of_all_the_pages()
    {
        var s = new ComposedScreens();
        s.Press("TapToStart");
        s.Wait(0.6f);
        int pages = s.ui.tutorials.Length;
        Assert.True(pages >= 2);
        for (int page = 0; page < pages; page++)
        {
            var shown = s.ui.tutorials[page];
            Assert.True(shown.activeInHierarchy, $"page {page} is not shown");
            var count = shown.transform.Find("PageCount")!.GetComponent<Text>()!;
            Assert.True(count.isVisible);
            Assert.Equal($"{page + 1}/{pages}", count.text);
            s.Press("TutorialPage" + page);
        }
    }

    [Theory]
    [InlineData(0, 4, "1/4")]
    [InlineData(3, 4, "4/4")]
    [InlineData(9, 12, "10/12")]
    public void A_page_count_reads_from_one(int page, int pages, string shown) =>
        Assert.Equal(shown, ScreenComposer.PageCount(page, pages));
}
