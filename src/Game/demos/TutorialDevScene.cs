using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Tutorial;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Demos;

/// <summary>
/// Developer scene "tutorial-battle": the battle tutorial's overlay over the fight's on-screen controls, driven by
/// the touch rig (keys or clicks), without a fight. Shows how each step looks and lets its counting be tried by hand.
/// "screen:TutorialCanvas" opens the same: the tutorial's canvas is no screen of the stack, only shown over a fight.
/// </summary>
public static class TutorialDevScene
{
    public static void Register()
    {
        DeveloperScenes.Register("tutorial-battle", _ => Build());
        DeveloperScenes.Register("screen:" + TutorialManager.CanvasTemplate[GlobalInfo.UIDefaultPath.Length..], _ => Build());
    }

    private static void Build()
    {
        TemplateCatalog.EnsureRegistered();
        ConfigDataManager.I.Init(null);
        GameData.I.SetData("");
        var hud = UIFactory.Canvas("Hud");
        UIFactory.Image(hud, "Arena", new Color(0.85f, 0.88f, 0.92f)).Fill();
        TouchRigPad.Build();
        var manager = TutorialManager.Install();
        manager.SceneObject.AddComponent<RigDriver>();
    }

    /// <summary>Stand-in fighters whose player reads the touch rig; the ultimate button counts as using the ultimate.</summary>
    private sealed class RigFighters : ITutorialFighters
    {
        public StateID NpcState => StateID.IdleStateID;

        public float MoveX => TouchRig.GetAxis(TouchRig.Horizontal);

        public float MoveY => TouchRig.GetAxis(TouchRig.Vertical);

        public bool Attack => TouchRig.GetButtonDown("ATK");

        public bool BlockHold => TouchRig.GetButton("BLOCK");

        public bool Charge => TouchRig.GetButton("CHARGE");

        public bool Ki => TouchRig.GetButtonDown("KI");

        public void StartBoth()
        {
        }

        public void StopBoth()
        {
        }

        public void NpcFireKi()
        {
        }
    }

    private sealed class RigDriver : Component
    {
        private bool started;

        protected override void OnUpdate()
        {
            var m = TutorialManager.I;
            if (!started)
            {
                started = true;
                m.SetupBattleTutorial(new ClassicFight(), null, new RigFighters());
                m.StartTutorialMove();
            }

            if (TouchRig.GetButtonDown("ULTIMATE"))
            {
                m.SetPlaySuperKI();
            }
        }
    }
}
