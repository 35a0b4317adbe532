using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Battle.Hud;

/// <summary>
/// The battle HUD, "BattleMenu 1": two mirrored halves (left the player's side, right the enemy's) with avatar,
/// name, sliding HP and KI bars that a delayed bar follows after a short hold, the KI number and small effects;
/// the two combo counters, the damage-multiplier notice, the pause button and the start and end sequences.
/// It never changes the fight: the sides' callbacks and the directors drive it.
/// </summary>
public sealed partial class BattleMenu : BaseUIMenu
{
    public const string Identifier = "BattleMenu 1";

    public const float DelayTimeHP = 0.8f;
    public const float DelayTimeMP = 0.4f;
    public const float LowHpShare = 0.15f;

    /// <summary>KI texts "0%" … "999%" and damage notices "DAMAGE x2!" …, made when the HUD first opens rather than during a fight.</summary>
    private static readonly string?[] PercentTexts = new string?[1000];
    private static readonly string?[] DamageTexts = new string?[100];

    /// <summary>The open HUD, or null.</summary>

    public Action<bool>? eventNotEnougtKI;

    public Action<bool>? eventPlusKI;

    public readonly Half P1 = new(562, 486, -2.3f, 0.08f, 0.1f);

    public readonly Half P2 = new(561, 486, 0f, 0.1f, 0.08f);

    public StateAnimator? VFX_Fight;
    public StateAnimator? VFX_KO;
    public StateAnimator? VFX_Win;
    public StateAnimator? VFX_Lose;

    public Button? PauseButton;

    public HitCountEffect[] HitCounts = Array.Empty<HitCountEffect>();

    public StateAnimator? x2DamageNotice;

    /// <summary>The notice's text, which names the factor of the step.</summary>
    public Text? x2DamageText;

    public SceneObject[] HPThunder = Array.Empty<SceneObject>();

    public SceneObject? P1Object;

    public SceneObject? P2object;

    /// <summary>The notice lock: set at the end of the fight, cleared by Init.</summary>
    public bool isEnableX2DamageNotice;

    public float mLastTimeP1HP;
    public float mLastTimeP2HP;

    /// <summary>The fighter-table row for an id (the HUD's names and avatars), or null.</summary>
    public static ConfigFighterRecord? FighterRecord(int id)
    {
        var table = ConfigDataManager.configFighter;
        return id < 0 ? null : table.GetRecord(id);
    }

    /// <summary>Rate 1 rests the bar in place, 0 slides it one full width to the left.</summary>
    public static void SetPosImage(RectTransform? image, float rate, int minPos, float posY)
    {
        if (image != null)
        {
            image.AnchoredPosition = new Vector2((rate - 1f) * minPos, posY);
        }
    }

    public static float GetAmountPosImage(RectTransform? image, int minPos) =>
        image == null ? 0f : 1f - (image.AnchoredPosition.X / -minPos);

    public static void SetMovePosImage(RectTransform? image, float rate, int minPos, float posY, float duration, BattleMenu owner)
    {
        if (image == null)
        {
            return;
        }

        Tween.KillTweensOf(image.Transform);
        Tween.LocalMove(image.Transform, new Vector2((rate - 1f) * minPos, posY), duration).SetEase(Ease.Linear).SetLink(owner);
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        if (PercentTexts[^1] == null)
        {
            for (int i = 0; i < PercentTexts.Length; i++)
            {
                PercentTexts[i] ??= i.ToString(CultureInfo.InvariantCulture) + "%";
            }

            for (int factor = 2; factor < DamageTexts.Length; factor++)
            {
                DamageNoticeText(factor);
            }
        }

        isEnableX2DamageNotice = false;
        PushedResult = null;
        x2DamageNotice?.SceneObject.SetActive(false);
        foreach (var t in HPThunder)
        {
            t?.SetActive(false);
        }

        P1.HP_RedAlert?.Play(AnimationIndex.AnimHPAlertNormal);
        P2.HP_RedAlert?.Play(AnimationIndex.AnimHPAlertNormal);
    }

    protected override void OnCreate()
    {
        PauseButton?.SceneObject.SetActive(false);
        eventNotEnougtKI = UpdateAnimNotEnougtKI;
        eventPlusKI = UpdateAnimPlusKI;
        if (PauseButton != null)
        {
            PauseButton.OnClick.AddListener(OnPauseClicked);
        }
    }

    /// <summary>The fight the HUD shows; its director hands it over when it opens the HUD.</summary>
    public Fight? Fight { get; private set; }

    /// <summary>Shows <paramref name="fight"/>: its blows and KI gains from now on.</summary>
    public void Bind(Fight fight)
    {
        if (ReferenceEquals(Fight, fight))
        {
            return;
        }

        Listen(false);
        Show(false);
        Fight = fight;
        Listen(IsActiveAndEnabled);
        Show(IsActiveAndEnabled);
    }

    // The fight knows its HUD while the HUD is open on it.
    private void Show(bool open)
    {
        if (Fight == null)
        {
            return;
        }

        if (open)
        {
            Fight.Hud = this;
        }
        else if (ReferenceEquals(Fight.Hud, this))
        {
            Fight.Hud = null;
        }
    }

    private void Listen(bool on)
    {
        if (Fight == null)
        {
            return;
        }

        Fight.Events.HitCounted -= OnHitCount;
        Fight.Events.PlusKi -= UpdateAnimPlusKI;
        if (on)
        {
            Fight.Events.HitCounted += OnHitCount;
            Fight.Events.PlusKi += UpdateAnimPlusKI;
        }
    }

    protected override void OnEnable()
    {
        Show(true);
        Listen(true);
        foreach (var half in new[] { P1, P2 })
        {
            half.AssistObject?.SceneObject.SetActive(false);
            SetPosImage(half.CurrentHP, 1, half.MinPosHp, half.PosHpY);
            SetPosImage(half.DelayHP, 1, half.MinPosHp, half.PosHpY);
            SetPosImage(half.CurrentKI, 1, half.MinPosKi, 0);
            SetPosImage(half.DelayKI, 1, half.MinPosKi, 0);
            if (half.KiText != null)
            {
                half.KiText.Value = "";
            }

            half.AssistCooldown = null;
            half.AssistPortraitId = -1;
            KeepAssistMoves(half);
        }

        VFX_Fight?.SceneObject.SetActive(false);
        VFX_KO?.SceneObject.SetActive(false);
        VFX_Win?.SceneObject.SetActive(false);
        VFX_Lose?.SceneObject.SetActive(false);
        SetName(P1, GameManager.P1FighterID.Length > 0 ? GameManager.P1FighterID[0] : -1);
        SetName(P2, GameManager.P2FighterID.Length > 0 ? GameManager.P2FighterID[0] : -1, opponent: true);
        PauseButton?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        Listen(false);
        Show(false);
    }

    protected override void OnUpdate()
    {
        mLastTimeP1HP -= Time.DeltaTime;
        mLastTimeP2HP -= Time.DeltaTime;
        P1.HpDelay.Step();
        P1.KiDelay.Step();
        P2.HpDelay.Step();
        P2.KiDelay.Step();
        if (PowerUpReady != null)
        {
            ShowPowerUp(P1, PowerUpReady(true));
            ShowPowerUp(P2, PowerUpReady(false));
        }
    }

    /// <summary>
    /// Whether the side's fighter would power up if it charged now (its bar is full and a higher level is left):
    /// the left side for true. Set by the running director; the KI bar says so while it holds.
    /// </summary>
    public Func<bool, bool>? PowerUpReady;

    private static void ShowPowerUp(Half half, bool ready)
    {
        if (half.PowerUpHint != null && half.PowerUpHint.SceneObject.ActiveSelf != ready)
        {
            half.PowerUpHint.SceneObject.SetActive(ready);
        }
    }

    public void SetHPP1(float amount) => SetHP(P1, amount, ref mLastTimeP1HP);

    public void SetHPP2(float amount) => SetHP(P2, amount, ref mLastTimeP2HP);

    public void SetKIP1(float ki, float maxki) => SetKI(P1, ki, maxki);

    public void SetKIP2(float ki, float maxki) => SetKI(P2, ki, maxki);

    public void ChangeCharacterP1(BaseCharacter[] characters, int beginIndex) => ChangeCharacter(P1, characters, beginIndex, true);

    public void ChangeCharacterP2(BaseCharacter[] characters, int beginIndex) => ChangeCharacter(P2, characters, beginIndex, false);

    public void ChangeCharacterP1Glimmerdrift(Second.Fighters.BaseCharacterGlimmerdrift[] characters, int beginIndex) => ChangeCharacter(P1, characters, beginIndex, true);

    public void ChangeCharacterP2Glimmerdrift(Second.Fighters.BaseCharacterGlimmerdrift[] characters, int beginIndex) => ChangeCharacter(P2, characters, beginIndex, false);

    public void NotifyAssistP1(int id) => NotifyAssist(P1, id, -1f);

    public void NotifyAssistP2(int id) => NotifyAssist(P2, id, 1f);

    public bool IsAssistReadyP1() => P1.AssistCooldown == null;

    public bool IsAssistReadyP2() => P2.AssistCooldown == null;

    /// <summary>Counts a hit: left when the struck fighter's opponents are the player's side.</summary>
    public void OnHitCount(bool left)
    {
        int i = left ? 0 : 1;
        if (i < HitCounts.Length && HitCounts[i] != null)
        {
            HitCounts[i].SetHit();
        }
    }

    /// <summary>The notice of a damage step: the factor the fight's blows now deal, shown for a moment (its clip fades it out).</summary>
    public void Startx2DamageNotice(int factor = 2)
    {
        if (isEnableX2DamageNotice)
        {
            return;
        }

        if (x2DamageText != null)
        {
            x2DamageText.Value = DamageNoticeText(factor);
        }

        foreach (var t in HPThunder)
        {
            t?.SetActive(true);
        }

        if (x2DamageNotice != null)
        {
            x2DamageNotice.SceneObject.SetActive(true);
            x2DamageNotice.Play(AnimationIndex.AnimX2DMG, 0, 0f);
        }

        AnimX2Icon.eventPlayAnimX2Icon?.Invoke();
    }

    public void UpdateNewNPC()
    {
        SetName(P2, GameManager.P2FighterID.Length > 0 ? GameManager.P2FighterID[0] : -1, opponent: true);
    }

    public void UpdateAnimNotEnougtKI(bool status)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.NOTE);
        (status ? P1 : P2).EffectNotEnougtKI?.Play(AnimationIndex.AnimNotEnougtKi, 0, 0f);
    }

    public void UpdateAnimPlusKI(bool isLeft) => (isLeft ? P1 : P2).EffectNotEnougtKI?.Play(AnimationIndex.AnimPlusKI, 0, 0f);

    private void SetHP(Half half, float amount, ref float lastTime)
    {
        float before = GetAmountPosImage(half.CurrentHP, half.MinPosHp);
        float delayed = GetAmountPosImage(half.DelayHP, half.MinPosHp);
        if (before > delayed || lastTime < 0)
        {
            half.HpDelay.StopSlide();
            SetPosImage(half.DelayHP, before, half.MinPosHp, half.PosHpY);
        }

        SetPosImage(half.CurrentHP, amount, half.MinPosHp, half.PosHpY);
        half.HpDelay.Hold(half.DelayHP, BarPosition(amount, half.MinPosHp, half.PosHpY), DelayTimeHP, half.HpSlide);
        lastTime = DelayTimeHP;

        float r = GetAmountPosImage(half.CurrentHP, half.MinPosHp);
        if (r <= LowHpShare && half.isPlayHPAlert)
        {
            half.HP_RedAlert?.Play(AnimationIndex.AnimHPAlert);
            half.isPlayHPAlert = false;
            half.LastAlertPlayed = AnimationIndex.AnimHPAlert;
        }
        else if (r > LowHpShare && !half.isPlayHPAlert)
        {
            half.HP_RedAlert?.Play(AnimationIndex.AnimHPAlertNormal);
            half.isPlayHPAlert = true;
            half.LastAlertPlayed = AnimationIndex.AnimHPAlertNormal;
        }
    }

    private void SetKI(Half half, float ki, float maxki)
    {
        if (half.KiText != null)
        {
            half.KiText.Value = PercentText((int)ki);
        }

        float rate = MathF.Max(maxki > 0 ? ki / maxki : 0f, 0f);
        SetPosImage(half.CurrentKI, rate, half.MinPosKi, 0);
        if (GetAmountPosImage(half.CurrentKI, half.MinPosKi) > GetAmountPosImage(half.DelayKI, half.MinPosKi))
        {
            half.KiDelay.StopSlide();
            SetPosImage(half.DelayKI, rate, half.MinPosKi, 0);
        }

        half.KiDelay.Hold(half.DelayKI, BarPosition(rate, half.MinPosKi, 0), DelayTimeMP, half.KiSlide);
        half.EffectFullKI?.Play(GetAmountPosImage(half.CurrentKI, half.MinPosKi) >= 1 ? AnimationIndex.AnimFullKi : AnimationIndex.AnimNotFullKi);
    }

    /// <summary>Where a bar sits for a share (the same place <see cref="SetPosImage"/> puts it).</summary>
    private static Vector2 BarPosition(float rate, int minPos, float posY) => new((rate - 1f) * minPos, posY);

    /// <summary>"57%": texts for the usual values are made once, so a KI bar that changes every frame costs nothing.</summary>
    private static string PercentText(int value)
    {
        if (value < 0 || value >= PercentTexts.Length)
        {
            return value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return PercentTexts[value] ??= value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>"DAMAGE x3!": made once per factor.</summary>
    public static string DamageNoticeText(int factor)
    {
        factor = Math.Max(2, factor);
        string Make() => "DAMAGE x" + factor.ToString(CultureInfo.InvariantCulture) + "!";
        return factor < DamageTexts.Length ? DamageTexts[factor] ??= Make() : Make();
    }

    private void ChangeCharacter(Half half, BaseCharacter[] characters, int beginIndex, bool left)
    {
        if (characters.Length == 0 || beginIndex < 0 || beginIndex >= characters.Length)
        {
            return;
        }

        var current = characters[beginIndex];
        RefreshHalf(half, characters.Length, beginIndex, left, current.CharacterId, current.HP, current.maxHP,
            current.KI, current.maxKI, current.isDead, i => characters[i].isDead);
    }

    private void ChangeCharacter(Half half, Second.Fighters.BaseCharacterGlimmerdrift[] characters, int beginIndex, bool left)
    {
        if (characters.Length == 0 || beginIndex < 0 || beginIndex >= characters.Length)
        {
            return;
        }

        var current = characters[beginIndex];
        RefreshHalf(half, characters.Length, beginIndex, left, current.CharacterId, current.HP, current.maxHP,
            current.KI, current.maxKI, current.isDead, i => characters[i].isDead);
    }

    private void RefreshHalf(Half half, int n, int beginIndex, bool left, int id, int hp, int maxHp, float ki,
        float maxKi, bool currentDead, Func<int, bool> isDead)
    {
        SetName(half, id, opponent: !left);
        float r = maxHp > 0 ? Math.Clamp(hp / (float)maxHp, 0f, 1f) : 0f;
        if (left)
        {
            SetPosImage(half.CurrentHP, r, half.MinPosHp, half.PosHpY);
            SetPosImage(half.DelayHP, r, half.MinPosHp, half.PosHpY);
        }
        else
        {
            SetFill(half.CurrentHPImage, r);
            SetFill(half.DelayHPImage, r);
            SetPosImage(half.CurrentHP, r, half.MinPosHp, half.PosHpY);
            SetPosImage(half.DelayHP, r, half.MinPosHp, half.PosHpY);
        }

        SetKI(half, ki, maxKi);
        if (half.Avatar.Length > 0 && half.Avatar[0] != null)
        {
            half.Avatar[0].Grey = currentDead;
        }

        for (int i = 1; i < n && i < half.Avatar.Length; i++)
        {
            bool nextDead = isDead((beginIndex + i) % n);
            half.Avatar[i].SceneObject.SetActive(!nextDead);
            half.DeadImage?.SceneObject.SetActive(nextDead);
        }
    }

    private static void SetFill(Image? image, float r)
    {
        if (image != null)
        {
            image.FillAmount = r;
        }
    }

    private void SetName(Half half, int id, bool opponent = false)
    {
        var record = FighterRecord(id);
        if (half.Name != null)
        {
            half.Name.Value = record?.name ?? "";
        }

        if (half.Avatar.Length > 0 && half.Avatar[0] != null && id >= 0)
        {
            // The opponent of a mirror match wears turned colours; so does its portrait.
            bool mirrored = opponent && GameManager.P1FighterID.Length > 0 && GameManager.P1FighterID[0] == id;
            half.Avatar[0].Sprite = (mirrored ? MirrorPortrait : FighterPortrait)?.Invoke(id);
        }

        if (id >= 0)
        {
            AssistPortrait(half, id);
        }
    }

    /// <summary>Where the HUD gets a fighter's portrait (the menus' fighter art); null shows the frame's colour.</summary>
    public Func<int, Sprite?>? FighterPortrait { get; set; }

    /// <summary>The portrait of a mirror match's opponent, in its turned colours.</summary>
    public Func<int, Sprite?>? MirrorPortrait { get; set; }

    private void NotifyAssist(Half half, int id, float direction)
    {
        var banner = half.AssistObject;
        if (banner == null)
        {
            return;
        }

        KeepAssistMoves(half);
        Tween.CompleteTweensOf(banner.Transform);
        banner.SceneObject.SetActive(true);
        if (half.AssistAvatar != null)
        {
            half.AssistAvatar.Sprite = AssistPortrait(half, id);
        }

        var p = banner.AnchoredPosition;
        float w = banner.Size.X;
        banner.AnchoredPosition = new Vector2(p.X + (direction * w), p.Y);
        half.AssistRest = p;
        half.AssistSlideIn!.Restart(p, 0.4f);

        // A cooldown that has ended lends its handle and body to the next; one still running (never while the side
        // waits for it) keeps running beside the new one, as it always did.
        if (half.AssistCooldownHandle is { IsRunning: true })
        {
            half.AssistCooldown = half.AssistCooldownHandle = StartRoutine(new AssistCooldownBody(half));
        }
        else
        {
            half.AssistCooldownBody ??= new AssistCooldownBody(half);
            half.AssistCooldown = half.AssistCooldownHandle = RestartRoutine(half.AssistCooldownHandle, half.AssistCooldownBody.Arm());
        }
    }

    /// <summary>
    /// The banner's slide in and its slide back (after which it hides), and the cooldown's routine and body: made
    /// when the HUD opens, each assist of the fight plays them again.
    /// </summary>
    private void KeepAssistMoves(Half half)
    {
        if (half.AssistObject != null && half.AssistSlideIn == null)
        {
            MakeAssistMoves(half, half.AssistObject);
        }
    }

    // Apart from the check above: the closures' captures are made on entry to the method that holds them.
    private void MakeAssistMoves(Half half, RectTransform banner)
    {
        var back = Tween.LocalMove(banner.Transform, default, 0.3f).SetLink(this).OnComplete(() => banner.SceneObject.SetActive(false)).Keep();
        half.AssistSlideIn = Tween.LocalMove(banner.Transform, default, 0.4f).SetLink(this).OnComplete(() => back.Restart(half.AssistRest, 0.3f)).Keep();
        half.AssistCooldownBody ??= new AssistCooldownBody(half);
        half.AssistCooldownHandle ??= IdleRoutine();
    }

    /// <summary>
    /// The assist fighter's portrait, kept by the half while the same fighter calls (the side's first fighter is
    /// looked up when the HUD opens).
    /// </summary>
    private Sprite? AssistPortrait(Half half, int id)
    {
        if (half.AssistPortraitId != id)
        {
            half.AssistPortraitId = id;
            half.AssistPortraitSprite = FighterPortrait?.Invoke(id);
        }

        return half.AssistPortraitSprite;
    }

    /// <summary>
    /// The assist cooldown: the side's other portraits grey for five seconds of play, then the side may call again.
    /// Made once per half and armed for each assist (an iterator method would build a new body per call).
    /// </summary>
    internal sealed class AssistCooldownBody : IEnumerator
    {
        private readonly Half half;
        private float left;
        private int step;

        public AssistCooldownBody(Half half)
        {
            this.half = half;
        }

        public object? Current => null;

        public AssistCooldownBody Arm()
        {
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                SetOthersColour(new Color(0.4f, 0.4f, 0.4f, 1f));
                left = 5f;
                step = 1;
            }

            if (step == 1)
            {
                if (left > 0)
                {
                    left -= Time.DeltaTime;
                    return true;
                }

                SetOthersColour(Color.White);
                half.AssistCooldown = null;
                step = 2;
            }

            return false;
        }

        public void Reset() => step = 0;

        private void SetOthersColour(Color c)
        {
            for (int i = 1; i < half.Avatar.Length; i++)
            {
                half.Avatar[i].Color = c;
            }
        }
    }

    /// <summary>The fields of one half of the HUD; the left and right halves differ only in their constants.</summary>
    public sealed class Half
    {
        public Half(int minPosHp, int minPosKi, float posHpY, float hpSlide, float kiSlide)
        {
            MinPosHp = minPosHp;
            MinPosKi = minPosKi;
            PosHpY = posHpY;
            HpSlide = hpSlide;
            KiSlide = kiSlide;
        }

        public int MinPosHp { get; }

        public int MinPosKi { get; }

        public float PosHpY { get; }

        /// <summary>Seconds the delayed HP bar takes to slide after its hold.</summary>
        public float HpSlide { get; }

        public float KiSlide { get; }

        public Image[] Avatar = Array.Empty<Image>();
        public RectTransform? DelayHP;
        public RectTransform? CurrentHP;
        public Image? DelayHPImage;
        public Image? CurrentHPImage;
        public Text? Name;
        public Text? KiText;
        public Text? PowerUpHint;
        public RectTransform? AssistObject;
        public Image? AssistAvatar;
        public RectTransform? DelayKI;
        public RectTransform? CurrentKI;
        public Image? DeadImage;
        public StateAnimator? EffectFullKI;
        public StateAnimator? EffectNotEnougtKI;
        public StateAnimator? HP_RedAlert;
        public bool isPlayHPAlert;

        /// <summary>The alert look played last (for tests and the dump).</summary>
        public int LastAlertPlayed;

        /// <summary>The lagging HP and KI bars' hold and slide, stepped by the HUD every frame.</summary>
        public readonly DelayedBar HpDelay = new();
        public readonly DelayedBar KiDelay = new();
        public Routine? AssistCooldown;

        /// <summary>The last cooldown's routine, kept to be restarted once it has ended.</summary>
        internal Routine? AssistCooldownHandle;
        internal AssistCooldownBody? AssistCooldownBody;
        internal Vector2Tween? AssistSlideIn;

        /// <summary>Where the assist banner rests after its slide.</summary>
        internal Vector2 AssistRest;

        internal int AssistPortraitId = -1;
        internal Sprite? AssistPortraitSprite;
    }
}
