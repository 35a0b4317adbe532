using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Tutorial;

namespace Inkclash.Game.Core.UI;

/// <summary>
/// Stands in for a screen that is not built yet: names itself and offers a way back, so every button of the
/// finished screens leads somewhere. A real screen registered under the same path replaces it.
/// </summary>
public sealed class PlaceholderScreen : BaseUIMenu
{
    /// <summary>Screens that finished screens open but that do not exist yet.</summary>
    public static readonly string[] KnownIdentifiers =
    {
        "CasinoMenu 1", "BattlePassMenu",
        "Popup/DailyTaskPopup", "Popup/DailyGiftPopup", "Popup/BattlePassActivePopup",
    };

    public Text? Label;

    public override void Init(object[]? initParams)
    {
        if (Label != null)
        {
            Label.Value = UIIdentifier + "\n(coming soon)";
        }
    }

    public override void HandleSafeChoice() => Close();

    /// <summary>Registers a placeholder for every known identifier that has no screen of its own.</summary>
    public static void RegisterMissing()
    {
        foreach (string id in KnownIdentifiers)
        {
            string path = "UI/" + id;
            if (!Resources.HasTemplate(path))
            {
                string identifier = id;
                Resources.RegisterTemplate(path, _ => Build(identifier));
            }
        }
    }

    private void Close()
    {
        bool isMenu = _UILayer == eUILayer.Menu;
        Pop();
        if (isMenu && CanvasManager.GetCurrentMenuByLayer(eUILayer.Menu) == null)
        {
            CanvasManager.Push("MainMenu 1", null);
        }
    }

    private static SceneObject Build(string identifier)
    {
        bool popup = identifier.StartsWith("Popup/", StringComparison.Ordinal);
        var menu = ScreenBuilder.Root<PlaceholderScreen>(identifier[(identifier.LastIndexOf('/') + 1)..], popup ? eUILayer.Popup : eUILayer.Menu);
        var root = menu.SceneObject.GetComponent<RectTransform>()!;
        UIFactory.Image(root, "Shade", popup ? new Color(0, 0, 0, 0.55f) : new Color(0.96f, 0.94f, 0.88f)).Fill();
        var panel = UIFactory.Panel(root, "Panel", new Color(0.08f, 0.08f, 0.1f)).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 520));
        menu.Label = UIFactory.Text(panel, "Label", identifier, 56, Color.White).At(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(940, 240));
        menu.Label.Wrap = true;
        var back = UIFactory.Button(panel, "BackButton", popup ? "CLOSE" : "BACK", menu.Close, new Color(0.82f, 0.18f, 0.16f), 44);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(340, 110));
        if (identifier == "CasinoMenu 1")
        {
            // The lucky spin's free spin, so the menu tutorial's last tap has its target until the real screen exists.
            var free = UIFactory.Button(root, "FreeButton", "FREE SPIN", null, new Color(0.95f, 0.7f, 0.15f), 44);
            free.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(380, 120));
            free.SceneObject.AddComponent<TutorialButton>();
        }
        return menu.SceneObject;
    }
}
