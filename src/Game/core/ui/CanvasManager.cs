using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Diagnostics;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// The screen stack on the root UI canvas. Screens are templates under "UI/" + identifier, made on first use and
/// kept in one pool per identifier when closed; each opens on its layer (<see cref="eUILayer"/>). The back key
/// (Escape) goes to the top screen of the highest layer, repeating every 0.15 s while held, and is ignored while
/// the loading overlay or a full-screen ad shows. All state is static; the component's creation builds the layer objects.
/// </summary>
public sealed class CanvasManager : SingletonComponent<CanvasManager>
{
    public const float BackKeyRepeat = 0.15f;

    private static readonly Dictionary<string, Stack<BaseUIMenu>> UICached = new(StringComparer.Ordinal);
    private static readonly List<List<BaseUIMenu>> OpenedUIStack = new();
    private static Canvas? _UICanvas;
    private static RectTransform? _UIRectTrans;
    private static RectTransform? _AdsRectTrans;
    private static SceneObject? sSystemLoadingPopup;
    private static Camera2D? renderCamera;
    private static int stackWorld;

    static CanvasManager()
    {
        Singletons.Track(ForgetScreens);
    }

    private float mLastBackeyTime = -1f;

    /// <summary>Raised after every push, with the screen.</summary>
    public static event Action<BaseUIMenu>? EventOnMenuPushed;

    /// <summary>Raised after every close, with the screen.</summary>
    public static event Action<BaseUIMenu>? EventOnMenuPopped;

    /// <summary>
    /// Told how long a Menu-layer screen was open when it closes (identifier, seconds) in place of the analytics
    /// manager's menu-time report (tests).
    /// </summary>
    public static Action<string, float>? MenuActiveTimeReporter { get; set; }

    /// <summary>Resource folder of the screen templates ("UI/").</summary>
    public static string DefaultDataPath { get; private set; } = "UI/";

    /// <summary>The root UI canvas.</summary>
    public static Canvas UICanvas
    {
        get
        {
            _ = I;
            return _UICanvas!;
        }
    }

    /// <summary>The "UI" area that holds the layer objects.</summary>
    public static RectTransform UIRectTrans
    {
        get
        {
            _ = I;
            return _UIRectTrans!;
        }
    }

    /// <summary>The camera the canvas is said to render with (the canvas always draws in screen space).</summary>
    public static Camera2D? RenderCamera => renderCamera;

    /// <summary>Sets the data path and opens the first screen (the splash, "FlashScreen").</summary>
    public static BaseUIMenu? Init(string dataPath, string defaultMenuIdentifier)
    {
        _ = I;
        DefaultDataPath = dataPath;
        return Push(defaultMenuIdentifier, null);
    }

    /// <summary>
    /// Opens a screen: a pooled instance, else a new one from its template. A Menu-layer screen first closes every
    /// open popup. The screen is active before its <see cref="BaseUIMenu.Init"/> runs. Null (and a log line) when
    /// no template has that identifier.
    /// </summary>
    public static BaseUIMenu? Push(string identifier, object[]? initParams)
    {
        _ = I;
        TryCacheUI(identifier);
        if (!UICached.TryGetValue(identifier, out var pool) || pool.Count == 0)
        {
            return null;
        }

        var menu = pool.Pop();
        if (menu._UILayer == eUILayer.Menu && OpenedUIStack[(int)eUILayer.Popup].Count > 0)
        {
            PopAllLayer(eUILayer.Popup);
        }

        menu.SceneObject.SetActive(true);
        OpenedUIStack[(int)menu._UILayer].Add(menu);
        menu.Init(initParams);
        menu.MenuActiveTime = 0f;
        menu.OpenedAt = Time.UnscaledTime;
        menu.Transform.SetAsLastSibling();
        EventOnMenuPushed?.Invoke(menu);
        return menu;
    }

    /// <summary>Closes <paramref name="menu"/>: back to its pool, or destroyed. False when it is not open.</summary>
    public static bool PopSelf(BaseUIMenu menu, bool destroy)
    {
        if (menu is null || OpenedUIStack.Count == 0)
        {
            return false;
        }

        var open = OpenedUIStack[(int)menu._UILayer];
        int at = IndexOf(open, menu);
        if (at < 0)
        {
            return false;
        }

        if (menu._UILayer == eUILayer.Menu)
        {
            if (MenuActiveTimeReporter != null)
            {
                MenuActiveTimeReporter(menu.UIIdentifier, menu.MenuActiveTime);
            }
            else if (TrackingManager.IsInstanceValid())
            {
                TrackingManager.I.TrackMenuActiveTime(menu.UIIdentifier, menu.MenuActiveTime);
            }
        }

        open.RemoveAt(at);
        if (destroy)
        {
            SceneObject.Destroy(menu.SceneObject);
        }
        else
        {
            menu.SceneObject.SetActive(false);
            PoolOf(menu.UIIdentifier).Push(menu);
        }

        EventOnMenuPopped?.Invoke(menu);
        return true;
    }

    /// <summary>Closes (through its own <see cref="BaseUIMenu.Pop"/>) the first open screen with that identifier.</summary>
    public static bool Pop(string identifier)
    {
        var menu = IsSpecificUIShown(identifier);
        if (menu == null)
        {
            return false;
        }

        menu.Pop();
        return true;
    }

    /// <summary>Calls <see cref="BaseUIMenu.Pop"/> on every open screen of the layer, top-most first.</summary>
    public static void PopAllLayer(eUILayer layer)
    {
        if (OpenedUIStack.Count == 0)
        {
            return;
        }

        var copy = OpenedUIStack[(int)layer].ToArray();
        for (int i = copy.Length - 1; i >= 0; i--)
        {
            copy[i].Pop();
        }
    }

    public static bool IsPopupShown() => OpenedUIStack.Count > 0 && OpenedUIStack[(int)eUILayer.Popup].Count > 0;

    /// <summary>The top screen of <paramref name="topLayer"/>, or of the next lower layer with one open; null when none.</summary>
    public static BaseUIMenu? GetCurrentMenu(eUILayer topLayer)
    {
        for (int layer = Math.Min((int)topLayer, OpenedUIStack.Count - 1); layer >= 0; layer--)
        {
            var open = OpenedUIStack[layer];
            if (open.Count > 0)
            {
                return open[^1];
            }
        }

        return null;
    }

    public static BaseUIMenu? GetCurrentMenuByLayer(eUILayer layer)
    {
        if (OpenedUIStack.Count == 0)
        {
            return null;
        }

        var open = OpenedUIStack[(int)layer];
        return open.Count > 0 ? open[^1] : null;
    }

    /// <summary>The first open screen with that identifier, searching from Background up; null when it is not shown.</summary>
    public static BaseUIMenu? IsSpecificUIShown(string identifier)
    {
        foreach (var open in OpenedUIStack)
        {
            foreach (var m in open)
            {
                if (m.UIIdentifier == identifier)
                {
                    return m;
                }
            }
        }

        return null;
    }

    /// <summary>The open screen, else the top pooled one (left in the pool), else with <paramref name="autoCreated"/> a new pooled one.</summary>
    public static BaseUIMenu? GetMenu(string identifier, bool autoCreated)
    {
        var shown = IsSpecificUIShown(identifier);
        if (shown != null)
        {
            return shown;
        }

        if (UICached.TryGetValue(identifier, out var pool) && pool.Count > 0)
        {
            return pool.Peek();
        }

        return autoCreated ? TryCacheUI(identifier) : null;
    }

    /// <summary>Makes sure the identifier's pool holds an instance; the instance made, or null when one was there (or no template exists).</summary>
    public static BaseUIMenu? TryCacheUI(string identifier)
    {
        _ = I;
        var pool = PoolOf(identifier);
        if (pool.Count > 0)
        {
            return null;
        }

        string path = DefaultDataPath + identifier;
        if (!Resources.HasTemplate(path))
        {
            TemplateCatalog.EnsureRegistered();
        }

        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            Log.Error("CanvasManager", "No screen " + path);
            return null;
        }

        SceneObject instance;
        try
        {
            instance = template.Instantiate(null);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException or IndexOutOfRangeException)
        {
            // The whole exception: a builder's null or index slip is a programming error, and its stack says where.
            Log.Error("CanvasManager", "Screen " + path + " failed to build: " + e);
            return null;
        }

        var menu = instance.GetComponent<BaseUIMenu>();
        if (menu == null)
        {
            Log.Error("CanvasManager", "Screen " + path + " has no BaseUIMenu at its root");
            SceneObject.Destroy(instance);
            return null;
        }

        instance.SetActive(false);

        // Named by the last part of the identifier, so "UI/Popup/WinPopup/OkButton" finds its button through the layer.
        instance.Name = identifier[(identifier.LastIndexOf('/') + 1)..];
        instance.Transform.SetParent(LayerObject(menu._UILayer).Transform);
        menu.UIIdentifier = identifier;
        pool.Push(menu);
        return menu;
    }

    /// <summary>
    /// Keeps the banner ad's band free on one layer: a bottom band raises the layer's bottom edge by
    /// <paramref name="height"/> canvas units, a top band lowers its top edge.
    /// </summary>
    public static void SetAdsBannerSize(bool top, int height, eUILayer layer)
    {
        _ = I;
        var area = LayerObject(layer).GetComponent<RectTransform>()!;
        area.AnchorMin = System.Numerics.Vector2.Zero;
        area.AnchorMax = System.Numerics.Vector2.One;
        area.OffsetMin = new System.Numerics.Vector2(area.OffsetMin.X, top ? 0 : height);
        area.OffsetMax = new System.Numerics.Vector2(area.OffsetMax.X, top ? -height : 0);

        // The ads area is what lies outside the "UI" area, which itself stays full-screen.
        var ads = _AdsRectTrans!;
        var ui = _UIRectTrans!;
        if (top)
        {
            ads.AnchorMin = new System.Numerics.Vector2(0, 1);
            ads.AnchorMax = System.Numerics.Vector2.One;
            ads.OffsetMin = new System.Numerics.Vector2(0, ui.OffsetMax.Y);
            ads.OffsetMax = System.Numerics.Vector2.Zero;
        }
        else
        {
            ads.AnchorMin = System.Numerics.Vector2.Zero;
            ads.AnchorMax = new System.Numerics.Vector2(1, 0);
            ads.OffsetMin = System.Numerics.Vector2.Zero;
            ads.OffsetMax = new System.Numerics.Vector2(0, ui.OffsetMin.Y);
        }
    }

    public static void SetRenderCamera(Camera2D? newCamera) => renderCamera = newCamera;

    /// <summary>Shows or hides the full-screen loading overlay, made on first use.</summary>
    public static void ShowSystemLoadingPopup(bool show)
    {
        _ = I;
        if (!EngineObject.IsAlive(sSystemLoadingPopup))
        {
            if (!show)
            {
                return;
            }

            sSystemLoadingPopup = new SceneObject("SystemLoadingPopup", _UICanvas!.SceneObject);
            sSystemLoadingPopup.AddComponent<RectTransform>().Stretch();
            sSystemLoadingPopup.AddComponent<SystemLoadingPopup>();
        }

        sSystemLoadingPopup!.SetActive(show);
        if (show)
        {
            sSystemLoadingPopup.Transform.SetAsLastSibling();
        }
    }

    public static bool IsSystemLoadingScreenShowing() => EngineObject.IsAlive(sSystemLoadingPopup) && sSystemLoadingPopup!.ActiveSelf;

    /// <summary>The open screens of every layer, bottom to top (diagnostics and tests).</summary>
    public static IReadOnlyList<BaseUIMenu> OpenScreens(eUILayer layer) =>
        OpenedUIStack.Count == 0 ? Array.Empty<BaseUIMenu>() : OpenedUIStack[(int)layer].ToArray();

    /// <summary>How many closed instances wait in the identifier's pool.</summary>
    public static int PooledCount(string identifier) => UICached.TryGetValue(identifier, out var p) ? p.Count : 0;

    protected override void OnCreate()
    {
        // A new stack (a new main scene) starts empty: the old screens went with the old canvas.
        UICached.Clear();
        OpenedUIStack.Clear();
        sSystemLoadingPopup = null;
        DefaultDataPath = "UI/";
        stackWorld = World.ResetCount;

        _UICanvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        var ui = new SceneObject("UI", SceneObject);
        _UIRectTrans = ui.AddComponent<RectTransform>().Stretch();
        var ads = new SceneObject("Ads", SceneObject);
        _AdsRectTrans = ads.AddComponent<RectTransform>().Stretch();
        foreach (var name in Enum.GetNames<eUILayer>())
        {
            var layer = new SceneObject(name, ui);
            layer.AddComponent<RectTransform>().Stretch();
            OpenedUIStack.Add(new List<BaseUIMenu>());
        }

        StateDump.Register("screens", WriteState);

        // Every button clicks with the menu CLICK sound unless it opts out (PlaysClickSound) to play its own.
        Button.ClickSound ??= static _ => AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
    }

    protected override void OnUpdate()
    {
        var top = GetCurrentMenuByLayer(eUILayer.Menu);
        if (top != null)
        {
            top.MenuActiveTime += Time.UnscaledDeltaTime;
        }

        if (IsSystemLoadingScreenShowing())
        {
            return;
        }

        // While a full-screen ad is up the back key belongs to the ad: the screen under it (a lose popup's way out)
        // must not act behind the player's back.
        if (Application.IsFocused && Keyboard.GetKey(Key.Escape) && Time.UnscaledTime > mLastBackeyTime && !Game.Boot.GameServices.Ads.IsFullscreenAdShowing())
        {
            mLastBackeyTime = Time.UnscaledTime + BackKeyRepeat;
            GetCurrentMenu(eUILayer.AlwaysOnTop)?.HandleSafeChoice();
        }

        // Enter and Space press the top screen's default button, as the back key presses its way back. A press only
        // counts once the screen has been up a moment, so a key held for the fight does not answer a popup it opened.
        if (Application.IsFocused && (Keyboard.GetKeyDown(Key.Enter) || Keyboard.GetKeyDown(Key.Space)) && !Game.Boot.GameServices.Ads.IsFullscreenAdShowing())
        {
            var onTop = GetCurrentMenu(eUILayer.AlwaysOnTop);
            if (onTop != null && Time.UnscaledTime - onTop.OpenedAt >= DefaultKeyGuard)
            {
                onTop.DefaultButton?.Click();
            }
        }
    }

    /// <summary>Real seconds a screen is up before Enter or Space may press its default button.</summary>
    public const float DefaultKeyGuard = 0.25f;

    /// <summary>
    /// A fresh world (a test, a second in-process run) starts with no screen open, as a new process does: a screen
    /// of the old world left on the stack would otherwise be closed by the next one's first <see cref="PopAllLayer"/>
    /// and open the screen it returns to on the new canvas (a fight that starts with the hub on top of it). The
    /// singletons alone emptied in a world that goes on (a restart played in place) keep the canvas and its screens.
    /// </summary>
    private static void ForgetScreens()
    {
        if (stackWorld == World.ResetCount)
        {
            return;
        }

        UICached.Clear();
        OpenedUIStack.Clear();
        sSystemLoadingPopup = null;
        _UICanvas = null;
        _UIRectTrans = null;
        _AdsRectTrans = null;
        renderCamera = null;
        DefaultDataPath = "UI/";
    }

    private static SceneObject LayerObject(eUILayer layer) => _UIRectTrans!.Transform.GetChild((int)layer).SceneObject;

    private static Stack<BaseUIMenu> PoolOf(string identifier)
    {
        if (!UICached.TryGetValue(identifier, out var pool))
        {
            pool = new Stack<BaseUIMenu>();
            UICached[identifier] = pool;
        }

        return pool;
    }

    private static int IndexOf(List<BaseUIMenu> list, BaseUIMenu menu)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], menu))
            {
                return i;
            }
        }

        return -1;
    }

    private static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        for (int layer = 0; layer < OpenedUIStack.Count; layer++)
        {
            w.WriteStartArray(((eUILayer)layer).ToString());
            foreach (var m in OpenedUIStack[layer])
            {
                w.WriteStringValue(m.UIIdentifier);
            }

            w.WriteEndArray();
        }

        w.WriteBoolean("loadingOverlay", IsSystemLoadingScreenShowing());
        w.WriteEndObject();
    }
}
