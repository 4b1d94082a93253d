/*
 * Exercises itemList, which shows one page at a time with a dot per page and an arrow on either
 * side. Build makes the list with its pages, arrows and dot template, one step lets it create its
 * dots, and AssertAt compares the whole visible state with the expected page. Paging calls take
 * effect at once, so no frame is run between a call and its check.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Store;

/// <summary>A paged list's pages, dots and arrows, on lists of three pages and of one.</summary>
public sealed class PageListTests
{
    private static readonly Color Shown = Color.FromHex("#F5C542");
    private static readonly Color Other = Color.FromHex("#FFFFFF55");

    [Fact]
    public void Three_pages_open_on_the_first_and_the_arrows_stop_at_either_end()
    {
        using var sim = new Simulator();
        var list = Build(3);
        sim.Step();

        Assert.Equal(3, list.countList.Count);
        AssertAt(list, 0, previous: false, next: true);

        list.NextPage();
        AssertAt(list, 1, previous: true, next: true);
        list.NextPage();
        AssertAt(list, 2, previous: true, next: false);
        // Paging past the last page changes nothing and does not wrap round to the first.
        list.NextPage();
        AssertAt(list, 2, previous: true, next: false);

        list.PreviousPage();
        list.PreviousPage();
        AssertAt(list, 0, previous: false, next: true);
        list.PreviousPage();
        AssertAt(list, 0, previous: false, next: true);
    }

    [Fact]
    public void One_page_shows_no_arrow()
    {
        using var sim = new Simulator();
        var list = Build(1);
        sim.Step();

        Assert.Single(list.countList);
        AssertAt(list, 0, previous: false, next: false);
    }

    [Fact]
    public void Hiding_and_showing_a_list_brings_back_its_first_page()
    {
        using var sim = new Simulator();
        var list = Build(3);
        sim.Step();
        list.NextPage();
        list.NextPage();

        // The list is on its third page here. No step follows, so becoming active again must reset
        // it by itself.
        list.GameObject.SetActive(false);
        list.GameObject.SetActive(true);

        AssertAt(list, 0, previous: false, next: true);
    }

    /// <summary>
    /// Checks that exactly one page is active, that its dot alone has the Shown colour, and that
    /// the arrows match. It indexes countList by page, so the dots must already exist.
    /// </summary>
    private static void AssertAt(itemList list, int page, bool previous, bool next)
    {
        Assert.Equal(page, list.pageCount);
        for (var i = 0; i < list.pages.Count; i++)
        {
            Assert.Equal(i == page, list.pages[i].ActiveSelf);
            Assert.Equal(i == page ? Shown : Other, list.countList[i].Color);
        }

        Assert.Equal(previous, list.arrows[0].ActiveSelf);
        Assert.Equal(next, list.arrows[1].ActiveSelf);
    }

    private static itemList Build(int pages)
    {
        var root = GameObject.CreateUI("List");
        var dots = GameObject.CreateUI("Dots", root.Transform);
        var list = new List<GameObject>();
        for (var i = 0; i < pages; i++)
        {
            var page = GameObject.CreateUI("Page", root.Transform);
            page.SetActive(i == 0);
            list.Add(page);
        }

        return root.AddComponent<itemList>(l =>
        {
            l.pages = list;
            // The order matters: AssertAt reads index 0 as the previous arrow and index 1 as the
            // next.
            l.arrows = [GameObject.CreateUI("Previous", root.Transform), GameObject.CreateUI("Next", root.Transform)];
            l.pageCountParent = dots.Transform;
            l.pageCountPrefab = new Template("Dot", parent => GameObject.CreateUI("Dot", parent).AddComponent<Image>().GameObject);
            // The first colour marks the current page's dot and the second marks the others.
            l.pageCountColors = [Shown, Other];
        });
    }
}
