/*
 * Keeps the gallery's pages in the order they were added and activates only the one at Current.
 * Next and Previous go through Show, which wraps the index, switches the pages and refreshes the
 * texts.
 */
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Shows one page at a time and moves between them with the footer's buttons.</summary>
public sealed class GalleryNavigator : Component
{
    private readonly List<(GameObject Page, string Title)> mPages = [];

    public Text? TitleText { get; set; }

    public Text? PageText { get; set; }

    public int Current { get; private set; }

    public int Count => mPages.Count;

    public void AddPage(GameObject page, string title)
    {
        mPages.Add((page, title));
        // Current starts at 0, so the first page added is visible and later ones start hidden.
        page.SetActive(mPages.Count - 1 == Current);
        Refresh();
    }

    public void Show(int index)
    {
        if (mPages.Count == 0) return;
        // The remainder can be negative, so the count is added and taken again: with 5 pages, -1
        // becomes 4 and 5 becomes 0.
        Current = ((index % mPages.Count) + mPages.Count) % mPages.Count;
        for (int i = 0; i < mPages.Count; i++) mPages[i].Page.SetActive(i == Current);
        Refresh();
    }

    public void Next() => Show(Current + 1);

    public void Previous() => Show(Current - 1);

    private void Refresh()
    {
        if (mPages.Count == 0) return;
        if (TitleText is not null) TitleText.Content = mPages[Current].Title;
        if (PageText is not null) PageText.Content = $"{Current + 1} / {mPages.Count}";
    }
}
