/*
 * Shows one page of slots at a time by activating its object, with pageCount as the index that the
 * pages, dots and arrows follow. NextPage and PreviousPage move that index one step and stop at
 * the ends. OnDisable puts the first page back, so OnEnable only has to reset the index, dots and
 * arrows. Separately, SlotSelected keeps the selection exclusive when an ItemSlot is worn.
 */
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>A paged list of store slots with page dots and previous/next arrows; every showing starts at page 0.</summary>
public sealed class itemList : Component
{
    /// <summary>Index 0 the previous-page arrow, index 1 the next-page arrow.</summary>
    public List<GameObject> arrows = [];

    /// <summary>The page shown.</summary>
    public int pageCount;

    public List<GameObject> pages = [];

    /// <summary>One dot per page, made on the first frame.</summary>
    public List<Image> countList = [];

    /// <summary>Index 0 the dot of the page shown, index 1 the others.</summary>
    public List<Color> pageCountColors = [];

    public Template? pageCountPrefab;

    public Transform? pageCountParent;

    public List<ItemSlot> slots = [];

    /// <summary>
    /// The number of pages, whereas the field pageCount is the zero-based index of the one shown.
    /// </summary>
    public int PageCount => pages.Count;

    public void NextPage()
    {
        SetArrow(0, true);
        if (pageCount >= pages.Count - 1)
        {
            return;
        }

        // The old page is hidden before the index moves, because SetPage works by index. With
        // three pages, going from 1 to 2 hides page 1, shows page 2 and then removes the next
        // arrow.
        SetPage(pageCount, false);
        pageCount++;
        SetPage(pageCount, true);
        ColorDots();
        if (pageCount == pages.Count - 1)
        {
            SetArrow(1, false);
        }
    }

    public void PreviousPage()
    {
        SetArrow(1, true);
        if (pageCount <= 0)
        {
            return;
        }

        SetPage(pageCount, false);
        pageCount--;
        SetPage(pageCount, true);
        ColorDots();
        if (pageCount == 0)
        {
            SetArrow(0, false);
        }
    }

    /// <summary>Marks <paramref name="slot"/> selected; the other open slots become unselected, locked ones stay locked.</summary>
    public void SlotSelected(ItemSlot slot)
    {
        foreach (var other in slots)
        {
            if (!Alive.Is(other))
            {
                continue;
            }

            if (ReferenceEquals(other, slot))
            {
                other.slotType = SlotType.Selected;
            }
            else if (other.slotType != SlotType.Locked)
            {
                other.slotType = SlotType.Unselected;
            }

            // Called after slotType is set, since the slot picks its look from that value.
            other.SetSlotType();
        }
    }

    protected override void Start()
    {
        pageCount = 0;
        // Dots already in countList are kept and no more are made.
        if (pageCountPrefab is not null && pageCountParent is not null && countList.Count == 0)
        {
            foreach (var _ in pages)
            {
                var dot = pageCountPrefab.Instantiate(pageCountParent);
                if (dot.GetComponentInChildren<Image>(includeInactive: true) is { } image)
                {
                    countList.Add(image);
                }
            }
        }

        // Dots made just above have not been through ColorDots yet.
        ColorDots();
    }

    protected override void OnEnable()
    {
        pageCount = 0;
        ColorDots();
        SetArrow(0, false);
        SetArrow(1, pages.Count > 1);
    }

    protected override void OnDisable()
    {
        foreach (var page in pages)
        {
            if (Alive.Is(page))
            {
                page.SetActive(false);
            }
        }

        // Must follow the loop, which hides page 0 along with the others.
        SetPage(0, true);
        pageCount = 0;
    }

    private void ColorDots()
    {
        // Both colours are needed; with fewer, the dots keep the colours they have.
        if (pageCountColors.Count < 2)
        {
            return;
        }

        for (var i = 0; i < countList.Count; i++)
        {
            if (Alive.Is(countList[i]))
            {
                countList[i].Color = i == pageCount ? pageCountColors[0] : pageCountColors[1];
            }
        }
    }

    private void SetPage(int index, bool shown)
    {
        // The range check lets OnDisable ask for page 0 even when there are no pages.
        if (index >= 0 && index < pages.Count && Alive.Is(pages[index]))
        {
            pages[index].SetActive(shown);
        }
    }

    private void SetArrow(int index, bool shown)
    {
        // Only the upper bound is checked, as callers pass 0 or 1; a list without arrows is simply
        // left alone.
        if (index < arrows.Count && Alive.Is(arrows[index]))
        {
            arrows[index].SetActive(shown);
        }
    }
}
