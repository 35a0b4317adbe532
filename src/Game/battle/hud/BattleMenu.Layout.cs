/*
 * Creates the battle HUD's objects and stores them in the fields that the menu's runtime methods
 * move, play and switch on and off. Build makes the root, has BuildHalf fill P1 and P2, then adds
 * the parts that belong to neither side. Bar, Fill, BuildHitCounter, Bolt and Banner each make one
 * piece and return the handle that has to be stored. Object names, clip state names and bar sizes
 * made here are relied on elsewhere in the class, so a change here has to be matched there.
 * Whatever appears only on an event is switched off as soon as it is built.
 */
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Hud;

// The HUD's layout, built in code: two mirrored halves along the top, the combo counters below them, the
// damage notice and the pause button in the middle, and the four sequence banners across the centre.
public sealed partial class BattleMenu
{
    /// <summary>
    /// Shared by many pieces, so a new value shows in several places: Ink is both bar background
    /// and letter outline, and HpDelayColor also paints the combo digits, the bolts, the power-up
    /// hint and the assist label.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Paper = new(0.96f, 0.94f, 0.88f);
    private static readonly Color HpColor = new(0.85f, 0.18f, 0.15f);
    private static readonly Color HpDelayColor = new(1f, 0.85f, 0.3f);
    private static readonly Color KiColor = new(0.25f, 0.65f, 1f);
    private static readonly Color KiDelayColor = new(0.75f, 0.9f, 1f);

    /// <summary>What the KI bar says while a charge would power the fighter up (and spend the bar).</summary>
    public const string PowerUpHintText = "CHARGE = POWER UP";

    /// <summary>How long a damage step's notice shows before it has faded.</summary>
    public const float DamageNoticeSeconds = 2.4f;

    [TemplateBuilder("UI/" + Identifier)]
    internal static SceneObject Build(Transform? parent)
    {
        var menu = ScreenBuilder.Root<BattleMenu>("BattleMenu 1", eUILayer.Menu);
        // Kept as functions, not sprites, because the fighter ids are only known later: SetName
        // and AssistPortrait call them with the id of the moment.
        menu.FighterPortrait = FighterArt.Portrait;
        menu.MirrorPortrait = FighterArt.MirrorPortrait;
        var root = menu.SceneObject.GetComponent<RectTransform>()!;

        menu.P1Object = BuildHalf(root, "P1Object", menu.P1, left: true).SceneObject;
        menu.P2object = BuildHalf(root, "P2object", menu.P2, left: false).SceneObject;

        // The order is a contract: OnHitCount uses index 0 for the left side and 1 for the right.
        menu.HitCounts = new[]
        {
            BuildHitCounter(root, "HitCountP1", new Vector2(0f, 1f), new Vector2(200, -330), new Vector2(0.5f, 0.5f)),
            BuildHitCounter(root, "HitCountP2", new Vector2(1f, 1f), new Vector2(-200, -330), new Vector2(0.5f, 0.5f)),
        };

        var notice = UIFactory.Text(root, "x2DamageNotice", "DAMAGE x2!", 64f, HpColor).At(new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(700, 100), new Vector2(0.5f, 0.5f));
        notice.Bold = true;
        notice.Effect = TextEffect.Outline;
        notice.EffectColor = Paper;
        menu.x2DamageText = notice;
        notice.SceneObject.AddComponent<CanvasGroup>(); // fades the outline with the letters
        // With a length of 2.4 s the notice shrinks from double size in 0.2 s, stays opaque until
        // 2.4 - 0.6 = 1.8 s and is gone at 2.4 s. An empty curve path means the animator's own
        // object.
        menu.x2DamageNotice = notice.SceneObject.AddComponent<StateAnimator>();

        // The notice pops in, holds long enough to read and fades away: the arena's top stays clear until the next step.
        menu.x2DamageNotice.AddState("vfx_x2_damage", new AnimatorClip("vfx_x2_damage", DamageNoticeSeconds)
            .Curve("", ClipProperty.ScaleX, (0, 2f), (0.2f, 1f), (DamageNoticeSeconds, 1f))
            .Curve("", ClipProperty.ScaleY, (0, 2f), (0.2f, 1f), (DamageNoticeSeconds, 1f))
            .Curve("", ClipProperty.Alpha, (0, 1f), (DamageNoticeSeconds - 0.6f, 1f), (DamageNoticeSeconds, 0f)));
        // Both bolts start hidden; Startx2DamageNotice shows them together and Init hides them
        // again.
        menu.HPThunder = new[]
        {
            Bolt(root, "HPThunderP1", new Vector2(0f, 1f), new Vector2(120, -60)),
            Bolt(root, "HPThunderP2", new Vector2(1f, 1f), new Vector2(-120, -60)),
        };

        var pause = UIFactory.Button(root, "PauseButton", "II", null, Paper, 48f).At(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        // OnPauseClicked plays the click itself, also when it is reached through HandleSafeChoice;
        // the button's own sound would double it.
        pause.PlaysClickSound = false;
        menu.PauseButton = pause;

        // The last argument is the clip length that the sequences wait on. ReadyFX hides its
        // banner at length - 1, here 1.2 s, before the closing fade starts at 1.9 s; a length
        // under 1 would make that wait negative. The end sequences wait at least 2 s, so the
        // shorter K.O. clip plays out in full.
        menu.VFX_Fight = Banner(root, "VFX_Fight", "FIGHT!", HpColor, ReadyState, 2.2f);
        menu.VFX_KO = Banner(root, "VFX_KO", "K.O.", HpColor, KnockOutState, 1.6f);
        menu.VFX_Win = Banner(root, "VFX_Win", "YOU WIN", new Color(0.95f, 0.75f, 0.15f), WinState, 1.8f);
        menu.VFX_Lose = Banner(root, "VFX_Lose", "YOU LOSE", new Color(0.35f, 0.4f, 0.5f), LoseState, 1.8f);
        return menu.SceneObject;
    }

    /// <summary>
    /// Fills the fields of the given half and returns its panel. Both sides run the same code:
    /// horizontal offsets are multiplied by side, so the name sits at +80 on the left and -80 on
    /// the right.
    /// </summary>
    private static RectTransform BuildHalf(RectTransform root, string name, Half half, bool left)
    {
        float side = left ? 1f : -1f;
        var anchor = new Vector2(left ? 0f : 1f, 1f);
        // The pivot works out as (0, 1) on the left and (1, 1) on the right, so the panel's outer
        // top corner is pinned 30 units in from the screen edge and 20 down.
        var panel = UIFactory.Element(root, name).At(anchor, new Vector2(side * 30, -20), new Vector2(820, 200), new Vector2(0.5f, 0.5f) + new Vector2(-0.5f * side, 0.5f));

        var frame = UIFactory.Panel(panel, "AvatarFrame", Paper).At(new Vector2(0.5f, 0.5f), new Vector2(-side * 330, 0), new Vector2(150, 150));
        var avatar = UIFactory.Image(frame, "Avatar", Paper).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        avatar.PreserveAspect = true;
        // Slot 0 is the current fighter's portrait, written by SetName and greyed by RefreshHalf;
        // loops over team mates start at slot 1, so the order matters.
        half.Avatar = new[] { avatar };

        // Light letters with a dark outline read on every arena, bright or dark.
        half.Name = UIFactory.Text(panel, "Name", "", 40f, Paper, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight)
            .At(new Vector2(0.5f, 0.5f), new Vector2(side * 80, 70), new Vector2(560, 50));
        half.Name.Bold = true;
        half.Name.Effect = TextEffect.Outline;
        half.Name.EffectColor = Ink;
        half.Name.EffectDistance = new Vector2(3, -3);

        // The bars slide sideways inside a mask; the right half is mirrored so both drain towards the centre's far side.
        var hpMask = Bar(panel, "HPBar", new Vector2(side * 80, 15), new Vector2(half.MinPosHp, 44), left);
        // Made before CurrentHP so that the current bar lies over it and only the strip just lost
        // shows.
        half.DelayHPImage = UIFactory.Image(hpMask, "DelayHP", HpDelayColor);
        // The same height that SetPosImage uses later; another value here would make the bar jump
        // at its first update.
        half.DelayHP = Fill(half.DelayHPImage, half.PosHpY);
        half.CurrentHPImage = UIFactory.Image(hpMask, "CurrentHP", HpColor);
        half.CurrentHP = Fill(half.CurrentHPImage, half.PosHpY);

        var kiMask = Bar(panel, "KIBar", new Vector2(side * 43, -35), new Vector2(half.MinPosKi, 26), left);
        half.DelayKI = Fill(UIFactory.Image(kiMask, "DelayKIBar", KiDelayColor), 0);
        var current = UIFactory.Image(kiMask, "CurrentKIBar", KiColor);
        half.CurrentKI = Fill(current, 0);
        // One animator carries both KI flashes, so starting one replaces the other.
        half.EffectNotEnougtKI = current.SceneObject.AddComponent<StateAnimator>();
        // Only green moves: it drops to 0.2, holds for 0.3 s and must end on KiColor.G to give the
        // bar its own colour back.
        half.EffectNotEnougtKI.AddState("AnimNotEnoughKiBar", new AnimatorClip("AnimNotEnoughKiBar", 0.6f)
            .Curve("", ClipProperty.ColorG, (0, 0.2f), (0.3f, 0.2f), (0.6f, KiColor.G)));
        // The same idea in red: it starts at 1 and returns to KiColor.R over half a second.
        half.EffectNotEnougtKI.AddState("PlusKI", new AnimatorClip("PlusKI", 0.5f)
            .Curve("", ClipProperty.ColorR, (0, 1f), (0.5f, KiColor.R)));

        half.KiText = UIFactory.Text(panel, "KiText", "", 30f, KiColor, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight)
            .At(new Vector2(0.5f, 0.5f), new Vector2(side * -80, -75), new Vector2(240, 40));
        half.KiText.Bold = true;
        half.KiText.Effect = TextEffect.Outline;
        half.KiText.EffectColor = Ink;
        half.KiText.EffectDistance = new Vector2(3, -3);

        // Beside the KI number while the bar is full: charging now powers the fighter up and spends the bar.
        half.PowerUpHint = UIFactory.Text(panel, "PowerUpHint", PowerUpHintText, 26f, HpDelayColor, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight)
            .At(new Vector2(0.5f, 0.5f), new Vector2(side * 210, -75), new Vector2(300, 40));
        half.PowerUpHint.Bold = true;
        half.PowerUpHint.Effect = TextEffect.Outline;
        half.PowerUpHint.EffectColor = Ink;
        // ShowPowerUp switches it from OnUpdate, but only once a director has set PowerUpReady;
        // until then it stays hidden.
        half.PowerUpHint.SceneObject.SetActive(false);

        var fullKi = UIFactory.Element(panel, "EffectFullKI").At(new Vector2(0.5f, 0.5f), new Vector2(side * 43, -35), new Vector2(half.MinPosKi + 16, 36));
        // SetKI chooses between the two states on each call: the full one from a share of 1
        // upwards, the other below it.
        half.EffectFullKI = fullKi.SceneObject.AddComponent<StateAnimator>();
        half.EffectFullKI.AddState("AnimFullKiBar", new AnimatorClip("AnimFullKiBar", 0.8f, loop: true));
        half.EffectFullKI.AddState("AnimNotFullKiBar", new AnimatorClip("AnimNotFullKiBar", 0.1f));

        // Two units larger than the HP bar's background each way (574 by 56 against 572 by 54 on
        // the left), so the red covers the bar with a rim of one unit.
        var alert = UIFactory.Image(panel, "HP_RedAlert", new Color(1f, 0f, 0f, 0f)).At(new Vector2(0.5f, 0.5f), new Vector2(side * 80, 15), new Vector2(half.MinPosHp + 12, 56));
        half.HP_RedAlert = alert.SceneObject.AddComponent<StateAnimator>();
        half.HP_RedAlert.AddState("AnimRed_HP", new AnimatorClip("AnimRed_HP", 0.6f, loop: true).Curve("", ClipProperty.Alpha, (0, 0f), (0.3f, 0.45f), (0.6f, 0f)));
        // Holds alpha at 0, which clears the tint when SetHP leaves the looping alert in the
        // middle of a pulse.
        half.HP_RedAlert.AddState("AnimRed_HP_Normal", new AnimatorClip("AnimRed_HP_Normal", 0.1f).Curve("", ClipProperty.Alpha, (0, 0f), (0.1f, 0f)));

        // This position is where the banner rests. NotifyAssist reads it, shifts the banner
        // outwards by its own width and slides it back: on the left from 60 - 520 = -460 to 60.
        half.AssistObject = UIFactory.RectOf(UIFactory.Panel(panel, "AssistObject", Ink).At(new Vector2(0.5f, 0.5f), new Vector2(side * 60, -150), new Vector2(520, 90)));
        half.AssistAvatar = UIFactory.Image(half.AssistObject, "AssistAvatar", Paper).At(new Vector2(left ? 0f : 1f, 0.5f), new Vector2(side * 50, 0), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        UIFactory.Text(half.AssistObject, "AssistLabel", "SPECIAL!", 44f, HpDelayColor).At(new Vector2(0.5f, 0.5f), new Vector2(side * 40, 0), new Vector2(360, 80));
        half.AssistObject.SceneObject.SetActive(false);

        // Same centre and size as AvatarFrame, and made after it, so the dark sheet covers the
        // whole portrait.
        half.DeadImage = UIFactory.Image(panel, "DeadImage", new Color(0, 0, 0, 0.6f)).At(new Vector2(0.5f, 0.5f), new Vector2(-side * 330, 0), new Vector2(150, 150));
        half.DeadImage.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the mask, not the background, because the sliding bars must be its children. The
    /// background is 10 units larger, which leaves a rim of 5 on each side.
    /// </summary>
    private static RectTransform Bar(RectTransform panel, string name, Vector2 at, Vector2 size, bool left)
    {
        var back = UIFactory.Image(panel, name, Ink).At(new Vector2(0.5f, 0.5f), at, size + new Vector2(10, 10));
        var mask = UIFactory.Element(back, "Mask").At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // An emptying bar moves out of its frame instead of shrinking; unclipped, it would slide
        // across the portrait.
        mask.SceneObject.AddComponent<RectMask>();
        // Flipping the mask turns a slide to the left into one to the right on screen, so
        // SetPosImage needs no notion of sides. Texts hang on the panel, outside the mask, and
        // stay readable.
        if (!left)
        {
            mask.LocalScale = new Vector2(-1f, 1f);
        }

        return mask;
    }

    /// <summary>
    /// Stretches the image over its mask, so its width equals the half's MinPosHp or MinPosKi and
    /// its X is purely the slide. GetAmountPosImage reads the share back from it: with a width of
    /// 562, X = -281 gives 0.5.
    /// </summary>
    private static RectTransform Fill(Image image, float posY)
    {
        var rt = image.GetComponent<RectTransform>()!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(0, posY);
        return rt;
    }

    /// <summary>
    /// The effect sits on an inner object and gets the outer one as its Panel, so switching the
    /// panel off hides the digits and the label together.
    /// </summary>
    private static HitCountEffect BuildHitCounter(RectTransform root, string name, Vector2 anchor, Vector2 at, Vector2 pivot)
    {
        var panel = UIFactory.Element(root, name).At(anchor, at, new Vector2(320, 160), pivot);
        var counter = UIFactory.Element(panel, "HitCount").Fill().SceneObject.AddComponent<HitCountEffect>();
        counter.Panel = panel.SceneObject;

        // The count ends where the label begins, and its pop grows to the left: "24" never runs into "HITS".
        var n1 = UIFactory.Text(counter, "NUMBER_01", "", 96f, HpDelayColor, TextAnchor.MiddleRight).At(new Vector2(0.5f, 0.5f), new Vector2(5, 10), new Vector2(165, 120), new Vector2(1f, 0.5f));
        // Exactly the same place as NUMBER_01, so that anim_02 can swap one for the other without
        // a visible shift.
        var n2 = UIFactory.Text(counter, "NUMBER_02", "", 96f, HpDelayColor, TextAnchor.MiddleRight).At(new Vector2(0.5f, 0.5f), new Vector2(5, 10), new Vector2(165, 120), new Vector2(1f, 0.5f));
        foreach (var n in new[] { n1, n2 })
        {
            n.Bold = true;
            n.Effect = TextEffect.Outline;
            n.EffectColor = Ink;
        }

        // Centred at 87 and 140 wide, the label starts at 17, which leaves 12 units after the
        // digits' right edge at 5.
        var label = UIFactory.Text(counter, "HitcountImage", "HITS", 40f, Paper, TextAnchor.MiddleLeft).At(new Vector2(0.5f, 0.5f), new Vector2(87, -10), new Vector2(140, 60));
        label.Bold = true;
        label.Effect = TextEffect.Outline;
        label.EffectColor = Ink;
        counter.NUMBER_01 = n1;
        counter.NUMBER_02 = n2;
        counter.HitcountImage = new[] { label };
        counter.EffectAnimator = counter.SceneObject.AddComponent<StateAnimator>();
        // The curve paths are the names given to the two texts above; renaming a text means
        // renaming its paths.
        counter.EffectAnimator.AddState("anim_01", new AnimatorClip("anim_01", 0.3f)
            .Curve("NUMBER_01", ClipProperty.Active, (0, 1f), (0.3f, 1f))
            .Curve("NUMBER_01", ClipProperty.ScaleX, (0, 1.6f), (0.15f, 1f))
            .Curve("NUMBER_01", ClipProperty.ScaleY, (0, 1.6f), (0.15f, 1f)));
        // The digits change over at 0.1 s, and the pop of NUMBER_02 begins at that moment, so none
        // of it is lost while the text is still off.
        counter.EffectAnimator.AddState("anim_02", new AnimatorClip("anim_02", 0.3f)
            .Curve("NUMBER_01", ClipProperty.Active, (0, 1f), (0.1f, 0f))
            .Curve("NUMBER_02", ClipProperty.Active, (0, 0f), (0.1f, 1f))
            .Curve("NUMBER_02", ClipProperty.ScaleX, (0.1f, 1.6f), (0.25f, 1f))
            .Curve("NUMBER_02", ClipProperty.ScaleY, (0.1f, 1.6f), (0.25f, 1f)));
        panel.SceneObject.SetActive(false);
        return counter;
    }

    private static SceneObject Bolt(RectTransform root, string name, Vector2 anchor, Vector2 at)
    {
        // A painted bolt: the window's font has no lightning sign and would draw a question mark.
        var bolt = UIFactory.Image(root, name, HpDelayColor, BoltArt).At(anchor, at, new Vector2(70, 100), new Vector2(0.5f, 0.5f));
        // Decoration only: it must not catch presses meant for what lies beneath.
        bolt.RaycastTarget = false;
        bolt.SceneObject.SetActive(false);
        return bolt.SceneObject;
    }

    private static Sprite BoltArt => GeneratedSprites.Painted("hud-bolt", 56, 80, static c =>
    {
        Vector2[] outline = { new(34, 2), new(8, 46), new(26, 46), new(18, 78), new(48, 30), new(30, 30), new(42, 2) };
        // The larger dark shape goes first; painted second, it would cover the fill.
        c.Polygon(outline, Ink);
        Vector2[] fill = { new(33, 8), new(14, 42), new(30, 42), new(24, 68), new(42, 34), new(25, 34), new(37, 8) };
        // White, so that the colour given to the image in Bolt decides how the fill looks. The 56
        // by 80 canvas has the same proportions as the 70 by 100 image.
        c.Polygon(fill, Color.White);
    });

    /// <summary>
    /// The state must be the constant that Play hashes for this banner. The length has to exceed
    /// 0.55 s, or the key at length - 0.3 would come before the one at 0.25.
    /// </summary>
    private static StateAnimator Banner(RectTransform root, string name, string text, Color color, string state, float length)
    {
        var holder = UIFactory.Element(root, name).At(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1400, 300));
        var label = UIFactory.Text(holder, "Label", text, 220f, color).Fill();
        label.Bold = true;
        label.Effect = TextEffect.Outline;
        label.EffectColor = Ink;
        var animator = holder.SceneObject.AddComponent<StateAnimator>();
        // The holder scales while only its label fades. A 1.6 s clip lands at normal size at 0.25
        // s, holds until 1.3 s, then swells to 1.2 as it vanishes.
        animator.AddState(state, new AnimatorClip(state, length)
            .Curve("", ClipProperty.ScaleX, (0, 3f), (0.25f, 1f), (length - 0.3f, 1f), (length, 1.2f))
            .Curve("", ClipProperty.ScaleY, (0, 3f), (0.25f, 1f), (length - 0.3f, 1f), (length, 1.2f))
            .Curve("Label", ClipProperty.Alpha, (0, 0f), (0.2f, 1f), (length - 0.3f, 1f), (length, 0f)));
        // Play switches the object on before it starts the state, and the sequences switch it off
        // again after their wait.
        holder.SceneObject.SetActive(false);
        return animator;
    }
}
