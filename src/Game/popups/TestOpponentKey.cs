using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Popups;

/// <summary>With the developer setting, F9 on the screen that carries this opens the test-opponent picker.</summary>
public sealed class TestOpponentKey : Component
{
    public const Key OpenKey = Key.F9;

    protected override void OnUpdate()
    {
        if (Application.DeveloperMode && Keyboard.GetKeyDown(OpenKey) && !CanvasManager.IsPopupShown())
        {
            CanvasManager.Push(GlobalInfo.UIPopupCheatNPC, null);
        }
    }
}
