using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>
/// "Popup/CheatNPCPopup", a developer's test-opponent picker: the opponent fighter, an arena and a second-player
/// switch. Once it has been opened, fight starts outside story mode (and, from fighter select, outside the
/// tournament) take its opponent; -1 there gives a random one. It exists only with the developer setting.
/// </summary>
public sealed class CheatNPCPopup : BaseUIMenu
{
    public static readonly Color On = new(0.18f, 0.6f, 0.3f);
    public static readonly Color Off = new(0.82f, 0.18f, 0.16f);

    public Button? OkButton;
    public Button? BackButton;

    /// <summary>One per selection slot; each shows the chosen fighter's portrait.</summary>
    public Button?[] ButtonCancelCharacter = Array.Empty<Button?>();

    /// <summary>Makes the button of one fighter beside the template.</summary>
    public Func<ConfigFighterRecord, Button>? TemplateButtonSelectCharacter;
    public Button? SecondPlayerController;
    public Button?[] MapButton = Array.Empty<Button?>();

    /// <summary>Chosen opponent ids, one slot, -1 for none; null until the picker was first made.</summary>
    public static int[]? sSelectCharacters { get; private set; }

    public static int sSelectMap { get; private set; } = -1;

    public static bool s2ndPlayer { get; private set; }

    /// <summary>Tests start from a picker never opened.</summary>
    internal static void ResetStatics()
    {
        sSelectCharacters = null;
        sSelectMap = -1;
        s2ndPlayer = false;
    }

    /// <summary>
    /// The fight-start hook: with the developer setting and a picker opened once, slot 0 of the opponent ids
    /// becomes the picked opponent (-1, a random one). Nothing otherwise.
    /// </summary>
    public static void ApplyTestOpponent(int[] p2FighterIds)
    {
        if (Application.DeveloperMode && sSelectCharacters is { Length: > 0 } picked && p2FighterIds.Length > 0)
        {
            p2FighterIds[0] = picked[0];
        }
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        sSelectCharacters = new[] { -1 };
        UpdateSelected();
        Update2ndController();
    }

    public void OnSelectCharacter(int id)
    {
        var slots = sSelectCharacters;
        if (slots == null || Array.IndexOf(slots, id) >= 0)
        {
            return;
        }

        int free = Array.IndexOf(slots, -1);
        if (free >= 0)
        {
            slots[free] = id;
            UpdateSelected();
        }
    }

    public void OnCancelCharacter(int index)
    {
        if (sSelectCharacters != null && index >= 0 && index < sSelectCharacters.Length)
        {
            sSelectCharacters[index] = -1;
            UpdateSelected();
        }
    }

    public void SelectMap(int index)
    {
        sSelectMap = index < ConfigDataManager.configBattleMap.records.Count ? index : -1;
        for (int i = 0; i < MapButton.Length; i++)
        {
            if (MapButton[i] is { } b)
            {
                b.Interactable = i != index;
            }
        }
    }

    /// <summary>Escape cancels the picks, as the back button does.</summary>
    public override void HandleSafeChoice() => BackButton?.OnClick.Invoke();

    protected override void OnCreate()
    {
        OkButton?.OnClick.AddListener(Pop);
        BackButton?.OnClick.AddListener(() =>
        {
            if (sSelectCharacters != null)
            {
                Array.Fill(sSelectCharacters, -1);
            }

            Pop();
        });
        SecondPlayerController?.OnClick.AddListener(() =>
        {
            s2ndPlayer = !s2ndPlayer;
            Update2ndController();
        });
        if (ButtonCancelCharacter.Length > 0)
        {
            ButtonCancelCharacter[0]?.OnClick.AddListener(() => OnCancelCharacter(0));
        }

        if (TemplateButtonSelectCharacter != null)
        {
            foreach (var row in ConfigDataManager.configFighter.records)
            {
                int id = row.id;
                TemplateButtonSelectCharacter(row).OnClick.AddListener(() => OnSelectCharacter(id));
            }
        }

        sSelectCharacters = new[] { -1 };
        for (int i = 0; i < MapButton.Length; i++)
        {
            int map = i;
            MapButton[i]?.OnClick.AddListener(() => SelectMap(map));
        }
    }

    private void UpdateSelected()
    {
        for (int i = 0; i < ButtonCancelCharacter.Length; i++)
        {
            var image = ButtonCancelCharacter[i]?.SceneObject.Transform.Find("Portrait")?.SceneObject.GetComponent<Image>();
            if (image == null)
            {
                continue;
            }

            int id = sSelectCharacters != null && i < sSelectCharacters.Length ? sSelectCharacters[i] : -1;
            image.Sprite = id >= 0 ? FighterArt.Portrait(id) : null;
            image.SceneObject.SetActive(id >= 0);
        }
    }

    private void Update2ndController()
    {
        if (SecondPlayerController?.GetComponent<Image>() is { } img)
        {
            img.Color = s2ndPlayer ? On : Off;
        }
    }
}
