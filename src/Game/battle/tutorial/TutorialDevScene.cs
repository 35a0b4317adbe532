/*
 * Builds a scene for trying the battle tutorial by hand, with no real fighters. Build prepares
 * data, draws the on-screen controls, installs the tutorial manager and attaches a driver to the
 * manager's object. On its first update the driver hands the manager fighters that read the touch
 * rig and starts the move step; after that it only forwards presses of the ultimate button.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Hosting;
using Inkclash.Engine.Input;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Tutorial;

/// <summary>
/// Developer scene "tutorial-battle": the battle tutorial's overlay over stand-in on-screen controls with the
/// names the steps look for, driven by the touch rig (keys or clicks), without a fight. Shows how each step
/// looks and lets its counting be tried by hand.
/// </summary>
public static class TutorialDevScene
{
    public static void Register() => DeveloperScenes.Register("tutorial-battle", _ => Build());

    private static void Build()
    {
        // Templates, configuration and game data are set up before the UI and the tutorial manager
        // are created.
        TemplateCatalog.EnsureRegistered();
        ConfigDataManager.I.Init(null);
        GameData.I.SetData("");
        var hud = UIFactory.Canvas("Hud");
        UIFactory.Image(hud, "Arena", new Color(0.85f, 0.88f, 0.92f)).Fill();
        var panel = UIFactory.FullScreen(hud, "TouchControls");
        UIFactory.Panel(panel, "DynamicRegion", new Color(0.15f, 0.18f, 0.28f, 0.15f)).At(Vector2.Zero, new Vector2(330, 260), new Vector2(560, 420));
        var stick = UIFactory.Image(panel, "Joystick-0", new Color(0.15f, 0.18f, 0.28f, 0.5f), GeneratedSprites.Circle).At(Vector2.Zero, new Vector2(300, 230), new Vector2(200, 200));
        UIFactory.Text(stick, "Text", "MOVE\nA / D", 30, Color.White).Fill();
        // Offsets are from the bottom-right corner, so a negative X moves left: ATK sits 150 in
        // from the right edge and 160 up.
        Control(panel, "ATK", new Vector2(-150, 160), new Color(0.85f, 0.3f, 0.3f, 0.7f));
        Control(panel, "BLOCK", new Vector2(-330, 160), new Color(0.35f, 0.45f, 0.7f, 0.7f));
        Control(panel, "KI", new Vector2(-150, 340), new Color(0.3f, 0.6f, 0.95f, 0.7f));
        Control(panel, "ULTIMATE", new Vector2(-330, 340), new Color(0.95f, 0.7f, 0.25f, 0.7f));
        var manager = TutorialManager.Install();
        manager.SceneObject.AddComponent<RigDriver>();
    }

    private static void Control(RectTransform panel, string rigName, Vector2 at, Color color)
    {
        // The object's name is the rig name plus a suffix, for example "ATK-Button"; renaming it
        // breaks the steps' lookup.
        var b = UIFactory.Panel(panel, rigName + "-Button", color).At(new Vector2(1, 0), at, new Vector2(150, 150));
        UIFactory.Text(b, "Text", rigName + "\n" + TouchRig.KeyFor(rigName), 28, Color.White).Fill();
    }

    /// <summary>Stand-in fighters whose player reads the touch rig; the ultimate button counts as using the ultimate.</summary>
    private sealed class RigFighters : ITutorialFighters
    {
        /// <summary>
        /// With no NPC here the state is constantly idle, and the three commands below do nothing.
        /// </summary>
        public StateID NpcState => StateID.IdleStateID;

        public float MoveX => TouchRig.GetAxis(TouchRig.Horizontal);

        public float MoveY => TouchRig.GetAxis(TouchRig.Vertical);

        /// <summary>
        /// Attack and Ki report the press itself, while BlockHold and Charge stay true as long as
        /// the button is held.
        /// </summary>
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
                // Set before the calls so that setup is attempted once only, even if one of them
                // throws.
                started = true;
                m.SetupBattleTutorial(new RigFighters());
                m.StartTutorialMove();
            }

            // ITutorialFighters has no member for the ultimate, so the press is reported straight
            // to the manager.
            if (TouchRig.GetButtonDown("ULTIMATE"))
            {
                m.SetPlaySuperKI();
            }
        }
    }
}
