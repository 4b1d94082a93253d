/*
 * Switches between categories in two passes: OpenCategory first opens the chosen category and
 * closes the others, then activates the itemList the chosen one refers to and deactivates the
 * rest.
 */
using Quillmark.Engine;

/// <summary>The customisation tab: exactly one category open and only its list shown.</summary>
public sealed class PanelCustomize : Component
{
    public List<Category> categories = [];

    public List<itemList> itemLists = [];

    public void OpenCategory(Category category)
    {
        foreach (var c in categories)
        {
            if (!Alive.Is(c))
            {
                continue;
            }

            if (ReferenceEquals(c, category))
            {
                c.OpenCategory();
            }
            else
            {
                c.CloseCategory();
            }
        }

        foreach (var list in itemLists)
        {
            if (Alive.Is(list))
            {
                // A null category matches nothing, so the listed categories are closed and the
                // lists hidden.
                list.GameObject.SetActive(category is not null && ReferenceEquals(list, category.itemList));
            }
        }
    }
}
