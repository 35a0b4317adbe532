using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// A paged horizontal scroller that snaps to pages and recycles a few page objects over many pages. Each page
/// object is named by the page it shows; <see cref="OnChanged"/> announces the page that became current and
/// every page object that now shows another page, so the owner fills it. Sits beside the <see cref="ScrollRect"/>.
/// </summary>
public sealed class ScrollLoopAndSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far (canvas units) a drag must go past the current page to turn it.</summary>
    public const float SnapThreshold = 150f;
    public const float BaseSpeed = 1500f;
    public const float QuickFocusSeconds = 0.1f;

    public Button? ButtonNext;
    public Button? ButtonPrevious;
    public int PageIndex;
    public int NumOfPage = 6;
    public List<Vector2> Positions = new();
    public float size;

    /// <summary>Height at which page objects sit in the content.</summary>
    public float PageY = 150f;

    public RectTransform? Content;
    public ScrollRect? ScrollRect;
    public int oldIndex;
    public List<RectTransform> Items = new();
    public bool IsDragging;
    public bool IsFocusing;

    private Tween? focusMove;

    /// <summary>A page object now shows this page (or this page became current).</summary>
    public event Action<int>? OnChanged;

    /// <summary>A move to this page began.</summary>
    public event Action<int>? OnStartChanged;

    /// <summary>Lays out <paramref name="maxPage"/> pages side by side, one scroll view wide each.</summary>
    public void Init(int maxPage)
    {
        ScrollRect ??= GetComponent<ScrollRect>();
        Content ??= ScrollRect?.Content;
        if (Content == null)
        {
            return;
        }

        NumOfPage = maxPage;
        var view = ScrollRect?.Viewport ?? GetComponent<RectTransform>();
        size = view?.Size.X ?? 0f;

        // Pages run to the right from the content's left edge.
        Content.AnchorMin = new Vector2(0, Content.AnchorMin.Y);
        Content.AnchorMax = new Vector2(0, Content.AnchorMax.Y);
        Content.Pivot = new Vector2(0, Content.Pivot.Y);
        Content.SetSizeWithCurrentAnchors(0, size * NumOfPage);
        Positions.Clear();
        for (int i = 0; i < NumOfPage; i++)
        {
            Positions.Add(new Vector2(-size * i, 0));
        }

        Items.Clear();
        for (int i = 0; i < Content.Transform.ChildCount; i++)
        {
            var item = Content.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (item == null)
            {
                continue;
            }

            item.AnchorMin = new Vector2(0, item.AnchorMin.Y);
            item.AnchorMax = new Vector2(0, item.AnchorMax.Y);
            item.Pivot = new Vector2(0, item.Pivot.Y);
            item.AnchoredPosition = new Vector2(size * i, PageY);
            item.SetSizeWithCurrentAnchors(0, size);
            Items.Add(item);
        }

        UpdateButtons();
    }

    /// <summary>Jumps to a page without animation.</summary>
    public void SetPosition(int indexPos)
    {
        if (Content == null || indexPos < 0 || indexPos >= Positions.Count)
        {
            return;
        }

        Content.AnchoredPosition = Positions[indexPos];
        oldIndex = indexPos;
        UpdateButtons();
    }

    /// <summary>
    /// Makes <paramref name="index"/> the current page; with <paramref name="isSmooth"/> the content moves there (at
    /// 1500 units a second, or in 0.1 s) and the page objects are recycled in the direction <paramref name="check"/>
    /// (-1 moving right through the pages, 1 moving left, 0 none) when it arrives.
    /// </summary>
    public void Focus(int index, bool isSmooth, bool isBaseSpeed, int check)
    {
        if (Content == null || index < 0 || index >= Positions.Count)
        {
            return;
        }

        oldIndex = index;
        OnStartChanged?.Invoke(index);
        UpdateButtons();
        if (!isSmooth)
        {
            Content.AnchoredPosition = Positions[index];
            return;
        }

        IsFocusing = true;
        if (ScrollRect != null)
        {
            ScrollRect.StopMovement();
            ScrollRect.Enabled = false;
        }

        focusMove?.Kill();
        var move = Tween.LocalMove(Content.Transform, Positions[index], isBaseSpeed ? BaseSpeed : QuickFocusSeconds);
        if (isBaseSpeed)
        {
            move.SetSpeedBased();
        }

        focusMove = move.SetLink(SceneObject).OnComplete(() =>
        {
            focusMove = null;
            if (ScrollRect != null)
            {
                ScrollRect.StopMovement();
                ScrollRect.Enabled = true;
            }

            Wrap(check);
            OnChanged?.Invoke(oldIndex);
            IsFocusing = false;
        });
    }

    public void FocusPageIndex() => Focus(PageIndex, true, false, 0);

    public void OnBeginDrag(PointerEventData e)
    {
        focusMove?.Kill();
        focusMove = null;
        if (ScrollRect != null)
        {
            ScrollRect.Enabled = true;
        }

        IsDragging = true;
        IsFocusing = false;
    }

    public void OnDrag(PointerEventData e) => Wrap(e.Delta.X > 0 ? 1 : -1);

    public void OnEndDrag(PointerEventData e)
    {
        IsDragging = false;
        IsFocusing = false;
        if (Content == null || Positions.Count == 0)
        {
            return;
        }

        float dx = Content.AnchoredPosition.X - Positions[oldIndex].X;
        int page = oldIndex;
        int check = 0;
        if (MathF.Abs(dx) > SnapThreshold)
        {
            page = dx > 0 ? oldIndex - 1 : oldIndex + 1;
            check = dx > 0 ? 1 : -1;
        }

        Focus(Math.Clamp(page, 0, NumOfPage - 1), true, true, check);
    }

    protected override void OnCreate()
    {
        ScrollRect ??= GetComponent<ScrollRect>();
        Content ??= ScrollRect?.Content;
        Hook(ButtonNext, () => oldIndex + 1, -1);
        Hook(ButtonPrevious, () => oldIndex - 1, 1);
    }

    private void Hook(Button? button, Func<int> page, int check)
    {
        if (button == null)
        {
            return;
        }

        button.PlaysClickSound = false;
        button.OnClick.AddListener(() =>
        {
            AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
            if (!IsFocusing)
            {
                Focus(page(), true, false, check);
            }
        });
    }

    private void UpdateButtons()
    {
        ButtonPrevious?.SceneObject.SetActive(oldIndex > 0);
        ButtonNext?.SceneObject.SetActive(oldIndex + 1 < NumOfPage);
    }

    /// <summary>Moves page objects that fell more than a page behind to the far side, renaming them to their new page.</summary>
    private void Wrap(int check)
    {
        if (check == 0 || Content == null)
        {
            return;
        }

        float v = size * oldIndex;
        int n = Items.Count;
        float contentWidth = size * NumOfPage;
        foreach (var item in Items)
        {
            Vector2 p = item.AnchoredPosition;
            if (MathF.Abs(p.X - v) <= size + 2)
            {
                continue;
            }

            if (!int.TryParse(item.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                continue;
            }

            if (check < 0 && p.X < v && p.X < contentWidth - ((size * n) + 1) - 2)
            {
                item.AnchoredPosition = new Vector2(p.X + (size * n), p.Y);
                item.Transform.SetAsLastSibling();
                Rename(item, number + n);
            }
            else if (check > 0 && p.X > v && p.X > (size * (n - 1)) + 2)
            {
                item.AnchoredPosition = new Vector2(p.X - (size * n), p.Y);
                item.Transform.SetAsFirstSibling();
                Rename(item, number - n);
            }
        }
    }

    private void Rename(RectTransform item, int page)
    {
        item.SceneObject.Name = page.ToString(CultureInfo.InvariantCulture);
        OnChanged?.Invoke(page);
    }
}
