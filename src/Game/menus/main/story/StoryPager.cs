using Inkclash.Engine.Core;
using Inkclash.Engine.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>
/// Pages of mission tiles, one shown at a time, turned with arrow buttons (or the mouse wheel over them). Reports
/// each page change so the owner can refill the page.
/// </summary>
public sealed class StoryPager : Component
{
    public readonly List<SceneObject> Pages = new();
    public Button? PreviousButton;
    public Button? NextButton;
    public Text? PageLabel;

    public int CurrentPage { get; private set; }

    public event Action<int>? PageChanged;

    public void Init(int pageCount)
    {
        PreviousButton?.OnClick.AddListener(() => SetPosition(CurrentPage - 1));
        NextButton?.OnClick.AddListener(() => SetPosition(CurrentPage + 1));
        SetPosition(Math.Clamp(CurrentPage, 0, Math.Max(0, pageCount - 1)));
    }

    /// <summary>Jumps to a page (clamped to the pages there are) without animation.</summary>
    public void SetPosition(int page)
    {
        page = Math.Clamp(page, 0, Math.Max(0, Pages.Count - 1));
        bool changed = page != CurrentPage;
        CurrentPage = page;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == page);
        }

        PreviousButton?.SceneObject.SetActive(page > 0);
        NextButton?.SceneObject.SetActive(page < Pages.Count - 1);
        if (PageLabel != null)
        {
            PageLabel.Value = (page + 1) + " / " + Pages.Count;
        }

        if (changed)
        {
            PageChanged?.Invoke(page);
        }
    }
}
