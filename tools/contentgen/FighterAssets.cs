/*
 * Turns a fighter's roster entry and a level into the full CharacterInfo record that is written as
 * that level's JSON. Build works out the numbers from style, rarity and level, fills the record,
 * then adds the hit list and the sounds, which are made by the small factories Light, Hard and
 * Step and the SoundSet table. The skill passes then run over the same record in a fixed order,
 * with the damage total taken between them. ContentGenerator calls Build directly, and
 * GlimmerdriftAssets.Text calls it again to merge the flying fields into the result.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen;

/// <summary>
/// A fighter's level assets ("CharacterInfo/{Family}/{Name}_{level}"): stats by style, rarity and level, move
/// tuning, the hit list in slot order and a sound for every slot.
/// </summary>
public static class FighterAssets
{
    public const string KiBlast = "Skills/KiBlast";
    public const string UltimateKiBall = "Skills/UltimateKiBall";
    public const string UltimateKiBeam = BattleEffectTemplates.UltimateKiBeam;
    public const string HitSpark = BattleEffectTemplates.HitSpark;
    public const string ComboHitSpark = BattleEffectTemplates.ComboHitSpark;
    public const string ChargeGlow = BattleEffectTemplates.ChargeGlow;
    public const string KiFlash = BattleEffectTemplates.KiFlash;
    /// <summary>
    /// Length of one charge glow, which Build uses to space the glows so that they fill the time up
    /// to the launch.
    /// </summary>
    private const float GlowSeconds = BattleEffectTemplates.ChargeGlowSeconds;

    /// <summary>The clip each sound slot plays, under content/Sounds/Fighter.</summary>
    public static readonly (SoundIndex Index, string Clip, bool Loop)[] SoundSet =
    {
        (SoundIndex.TELEPORT, "teleport", false), (SoundIndex.KI_CHARGE_START, "ki_charge_start", false),
        (SoundIndex.KI_CHARGE_LOOP, "ki_charge_loop", true), (SoundIndex.JUMP, "jump", false),
        (SoundIndex.ATK_1, "whoosh_1", false), (SoundIndex.ATK_2, "whoosh_2", false), (SoundIndex.ATK_3, "whoosh_3", false),
        (SoundIndex.HIT_1, "hit_light", false), (SoundIndex.HIT_2, "hit_light", false), (SoundIndex.HIT_3, "hit_medium", false),
        (SoundIndex.HIT_4, "hit_heavy", false), (SoundIndex.HIT_5, "hit_medium", false), (SoundIndex.NORMAL_SKILL, "blast", false),
        (SoundIndex.FINAL_SKILL_CHARGE, "ki_charge_start", false), (SoundIndex.FINAL_SKILL_LAUNCH, "beam", false),
        (SoundIndex.TRANSFORM, "transform", false), (SoundIndex.COUNTER, "counter", false), (SoundIndex.GROUND_SMASH, "explosion", false),
        (SoundIndex.DASH, "dash", false), (SoundIndex.START_SKILL, "ki_charge_start", false), (SoundIndex.HIT_SKILL, "hit_heavy", false),
        (SoundIndex.HIT_SKILL_FINAL, "explosion", false), (SoundIndex.WALK, "step", false), (SoundIndex.ATK_4, "whoosh_heavy", false),
        (SoundIndex.START_BATTLE, "shout", false), (SoundIndex.HIT_NORMAL_SKILL, "hit_medium", false), (SoundIndex.DEAD, "knockout", false),
        (SoundIndex.SPAWN_BULLET, "blast", false), (SoundIndex.THROW_BULLET, "whoosh_2", false), (SoundIndex.START_KI, "ki_charge_start", false),
        (SoundIndex.END_KI, "ki_end", false),
    };

    /// <summary>
    /// Several slots share a clip, such as "ki_charge_start", which four slots play, so duplicates
    /// are dropped and each clip is named once.
    /// </summary>
    public static IEnumerable<string> SoundClipNames => SoundSet.Select(s => s.Clip).Distinct(StringComparer.Ordinal);

    /// <summary>Every level of a fighter lives in its family's folder; the table names the folder on the later levels itself.</summary>
    public static string AssetPath(FighterSpec f, int level) => "CharacterInfo/" + f.Family + "/" + f.LevelAsset(level) + ".json";

    /// <summary>The table's level list: the loader adds the family folder to the first entry only.</summary>
    public static string LevelData(FighterSpec f) =>
        string.Join(",", Enumerable.Range(0, f.Levels).Select(l => (l == 0 ? string.Empty : f.Family + "/") + f.LevelAsset(l)));

    /// <summary>
    /// Levels count from zero, and an unknown style gets the middle set of numbers.
    /// GlimmerdriftAssets.Text reads moveSpd and the ultimate's kiCost back from the serialized
    /// result, so those two values also drive the flying rules.
    /// </summary>
    public static CharacterInfo Build(FighterSpec f, int level)
    {
        // Lunges are fast and stopped hard by friction (the combo state moves at 0.4 × speed), as the battle core tunes them.
        var (hp, dmg, speed, lunge, push) = f.Style switch
        {
            "swift" => (900, 10, 82f, 160f, 40f),
            "heavy" => (1150, 14, 60f, 135f, 55f),
            _ => (1000, 12, 70f, 150f, 45f),
        };
        // Each step of the rarity enum's value adds 4% to both health and damage.
        float rarity = 1f + ((int)f.Rarity * 0.04f);
        // Health grows by 20% of the base per level, not compounded, and is then rounded to the
        // nearest ten: a heavy fighter with rarity value 0 at level 1 gets 1150 × 1.2 = 1380.
        float up = 1f + (level * 0.2f);
        // Damage grows by 15% per level, slower than health. The factor x is the strength of the
        // blow: Dmg(2.5f) for a swift fighter with rarity value 0 at level 1 is 2.5 × 10 × 1.15 =
        // 28.75, stored as 29.
        int Dmg(float x) => (int)MathF.Round(x * dmg * rarity * (1f + (level * 0.15f)));
        // Levels beyond the end of the aura list reuse its last colour. The list needs at least
        // one entry, since an empty one would give index -1.
        var ki = Col(f.Look.Aura[Math.Min(level, f.Look.Aura.Length - 1)]);
        var line = Col(f.Look.Line);

        // Odd ids raise a KI ball overhead and throw it; even ids push a beam from the hands.
        bool ball = f.Id % 2 == 1;
        // Seconds until the shot appears, also used to lay out prepareFx below. The number of
        // glows is rounded up and the last start is pulled back so that it ends at the launch: if
        // a glow lasted 0.5 s, the beam's 0.75 s would get two, starting at 0 and 0.25.
        float launch = ball ? 1.8f : 0.75f;
        // The shot and its charge glows share this offset, so the energy gathers exactly where the
        // shot appears.
        var hands = ball ? new Vector2(4, 34) : new Vector2(16, 14);

        // hitDataList, soundData and TotalDamage are not set here; they are filled in below,
        // before the passes that follow them.
        var info = new CharacterInfo
        {
            fighterName = f.FighterName(level),
            isFemale = f.Female,
            animatorController = StickSkeleton.Name,
            skinConfigs = f.SkinName(level),
            skinFromGame = f.Family,
            maxHP = (int)MathF.Round(hp * rarity * up / 10f) * 10,
            def = 10 + (level * 5),
            maxKI = 200 + (level * 50),
            moveSpd = new Vector2(speed + (level * 4), 0),
            kiColor = ki,
            kiColor2 = Color.Lerp(ki, Color.White, 0.6f),
            ghostColor = ki.WithAlpha(0.5f),
            colorComboHit = Color.Lerp(line, Color.White, 0.5f),
            projectileCombo4 = new Projectile { timeCreate = 0.1f, offset = new Vector2(12, 14) },
            normalMoveData = new NormalMoveData
            {
                projectile = new Projectile { prefab = Template.ByPath(KiBlast), timeCreate = 0.22f, offset = new Vector2(14, 16), isAutoDestroy = true },
                particleFx = new ParticleEffect { prefab = Template.ByPath(KiFlash), timeCreate = 0.15f, offset = new Vector2(12, 16), isAutoDestroy = true },
                endTime = 0.5f,
                kiCost = 10,
            },
            ultimateMoveData = new UltimateMoveData
            {
                SkillType = UltimateSKillType.Radiant,
                SkillAnimation = ball ? "ultimate_ki_ball" : "ultimate_skill_start",
                projectiles = new[] { new Projectile { prefab = Template.ByPath(ball ? UltimateKiBall : UltimateKiBeam), timeCreate = launch, offset = hands } },

                // KI gathers where the shot will leave from, one glow after the other until the launch.
                prepareFx = Enumerable.Range(0, (int)MathF.Ceiling(launch / GlowSeconds))
                    .Select(i => new ParticleEffect { prefab = Template.ByPath(ChargeGlow), timeCreate = MathF.Max(0f, MathF.Min(i * GlowSeconds, launch - GlowSeconds)), offset = hands })
                    .ToArray(),
                endTime = 2.5f,
                chargeEnergyTime = 0.6f,
                pushSpeed = 20,
                kiCost = 100,
            },
            superMoveData = new SuperMoveData { EndTime = 1.2f },
            chargeEnergyData = new ChargeEnergyData { recoverySpd = 25 + (level * 5), waitTime = 0.3f, tranformTime = 1.0f },
            atkData = new[]
            {
                Step(lunge, SoundIndex.ATK_1, 0.14f, 0.38f, 0.2f),
                Step(lunge, SoundIndex.ATK_2, 0.14f, 0.46f, 0.24f),
                Step(lunge * 1.13f, SoundIndex.ATK_3, 0.16f, 0.38f, 0.22f),
                Step(lunge * 1.4f, SoundIndex.ATK_4, 0.2f, 0.6f, 0.5f),
            },
            counterStateData = new CounterStateData { spd = 60, moveTime = 0.2f, friction = 5, endTime = 0.8f, counterTime = 0.5f },
            teleportStateData = new TeleportStateData { waitTime = 0.15f, changeTime = 0.3f, endTime = 0.6f, kiCost = 15 },
            dashStateData = new DashStateData { endTime = 0.35f, speed = 260 },
            ComboAtkAnim = f.Family == SkinFromGame.Yarrowmede
                ? new[] { "combo_attack_01", "combo_attack_02", "combo_attack_03", "combo_attack_04" }
                : Array.Empty<string>(),
        };

        // Each entry carries its own slot index. Only the four combo blows can be countered and
        // only SUPER_ATK_PUSH breaks a block. Strong blows push 5.8 times as hard: the middle
        // style's 45 becomes 261. ULTIMATE_MOVE_2 halves the push but stuns for 1.2 s instead of
        // 0.35 s. Its 22.5 is stored as 22, because MathF.Round takes a half to the even
        // neighbour.
        info.hitDataList = new[]
        {
            Light(HitDataIndexName.ATK_COMBO_1, Dmg(1), SoundIndex.HIT_1, push, true),
            Light(HitDataIndexName.ATK_COMBO_2, Dmg(1), SoundIndex.HIT_2, push, true),
            Light(HitDataIndexName.ATK_COMBO_3, Dmg(1.2f), SoundIndex.HIT_3, push, true),
            Hard(HitDataIndexName.ATK_COMBO_4, Dmg(2.5f), SoundIndex.HIT_4, push * 5.8f, true),
            Light(HitDataIndexName.NORMAL_MOVE, Dmg(1), SoundIndex.HIT_NORMAL_SKILL, push, false),
            Hard(HitDataIndexName.ULTIMATE_MOVE_0, Dmg(3), SoundIndex.HIT_SKILL_FINAL, push * 5.8f, false, slowMotion: true),
            Light(HitDataIndexName.SUPER_ATK_1, Dmg(1.2f), SoundIndex.HIT_3, push, false),
            Hard(HitDataIndexName.SUPER_ATK_2, Dmg(2.5f), SoundIndex.HIT_4, push * 5.8f, false),
            Light(HitDataIndexName.SUPER_ATK_PUSH, Dmg(1), SoundIndex.HIT_3, push, false, breaksBlock: true),
            Light(HitDataIndexName.DASH_ATK, Dmg(1.2f), SoundIndex.HIT_3, push, false),
            Hard(HitDataIndexName.COUNTER, Dmg(2.5f), SoundIndex.HIT_4, push * 5.8f, false),
            Light(HitDataIndexName.COUNTER_ATK, Dmg(1.2f), SoundIndex.HIT_2, push, false),
            Light(HitDataIndexName.ULTIMATE_MOVE_1, Dmg(1), SoundIndex.HIT_SKILL, push, false),
            Light(HitDataIndexName.ULTIMATE_MOVE_2, Dmg(1), SoundIndex.HIT_SKILL, push * 0.5f, false, stun: 1.2f),
            Hard(HitDataIndexName.ULTIMATE_MOVE_LOSE, Dmg(2.5f), SoundIndex.HIT_SKILL_FINAL, push * 5.8f, false),
        };

        if (f.Family == SkinFromGame.Kestrovane)
        {
            // The family's own blows light up in the struck fighter's colour.
            foreach (var h in info.hitDataList.Where(h => Array.IndexOf(MeleeSlots, h.index) >= 0))
            {
                // Changes the entry already in the list. Hits outside MeleeSlots, such as
                // NORMAL_MOVE and the ultimates, keep the ordinary spark.
                h.hitFx = Template.ByPath(ComboHitSpark);
            }
        }

        // Gives each fighter a voice of its own from the same clips. As 7 and 11 share no factor,
        // ids 0 to 10 give eleven different remainders: id 1 gives 7 and pitch 1.048, id 3 gives
        // 10 and pitch 1.12. Female fighters sit 0.1 higher, so the range is 0.88 to 1.22.
        float pitch = 0.88f + ((f.Id * 7 % 11) * 0.024f) + (f.Female ? 0.1f : 0f);
        // Every slot of SoundSet gets an entry with the fighter's one pitch. The looping charge
        // sound is quieter, at 0.5 against 0.75.
        info.soundData = SoundSet.Select(s => new SoundData
        {
            soundIndex = s.Index,
            clip = "Sounds/Fighter/" + s.Clip + ".wav",
            volume = s.Loop ? 0.5f : 0.75f,
            pitch = MathF.Round(pitch, 3),
            isLoop = s.Loop,
        }).ToArray();

        // These two passes run before the sum below, so any hit damage they change counts towards
        // TotalDamage. Moving them after it would leave the total out of step with the hits.
        Skills.ScriptedUltimateAssets.Apply(f, level, info);
        Skills.TwoStepUltimateAssets.Apply(f, level, info);

        // Summed over every slot, skill hits included, not just the fighter's own blows.
        int total = 0;
        foreach (var h in info.hitDataList)
        {
            total += h.dame;
        }

        // Integer division drops the remainder. The list as built above for a swift fighter with
        // rarity value 0 at level 0 adds up to 238, which is stored as 23.
        info.TotalDamage = total / 10;
        // From here on the total is already fixed, so hit damage changed by a later pass is not
        // reflected in it.
        Skills.UltimateEngineContent.Apply(f, level, info);
        Skills.AreaSkillAssets.Apply(f, level, info);
        Skills.MeleeSkillAssets.Apply(f, level, info);
        Skills.FlyingSkillAssets.Apply(f, level, info);
        // Runs last, so it sees the record as all the other passes have left it.
        Skills.UltimateWorth.Apply(f, info);
        return info;
    }

    /// <summary>The slots a fighter's own blows strike with (the others are its skills' hits).</summary>
    private static readonly HitDataIndexName[] MeleeSlots =
    {
        HitDataIndexName.ATK_COMBO_1, HitDataIndexName.ATK_COMBO_2, HitDataIndexName.ATK_COMBO_3, HitDataIndexName.ATK_COMBO_4,
        HitDataIndexName.SUPER_ATK_1, HitDataIndexName.SUPER_ATK_2, HitDataIndexName.SUPER_ATK_PUSH, HitDataIndexName.DASH_ATK,
        HitDataIndexName.COUNTER, HitDataIndexName.COUNTER_ATK,
    };

    /// <summary>
    /// One combo step. In all four steps Build makes, move is shorter than change and change
    /// shorter than end, for example 0.14, 0.2 and 0.38; keep that order when tuning. The speed is
    /// rounded to a whole number: the last swift step is 160 × 1.4 = 224.
    /// </summary>
    private static AtkStateData Step(float speed, SoundIndex sound, float move, float end, float change) =>
        new() { spdMax = MathF.Round(speed), atkSound = sound, friction = 300, moveTime = move, endTime = end, changeTime = change };

    /// <summary>
    /// A blow that pushes along the ground only, since the vertical part is zero. The push lasts
    /// 0.15 s, well inside the default stun of 0.35 s.
    /// </summary>
    private static HitData Light(HitDataIndexName slot, int dmg, SoundIndex sound, float push, bool counter, bool breaksBlock = false, float stun = 0.35f) => new()
    {
        index = slot,
        hitType = HitType.Normal,
        hitDirection = HitDirection.Horizontal,
        dame = dmg,
        hitFx = Template.ByPath(HitSpark),
        nameAnim = "hit_spark",
        hitSound = sound,
        pushVector = new Vector2(MathF.Round(push), 0),
        friction = 4,
        stunTime = stun,
        moveTime = 0.15f,
        canCounter = counter,
        canBreakBlock = breaksBlock,
    };

    /// <summary>
    /// A blow that also throws the target upwards, at 0.6 of the sideways push. The parts are
    /// rounded separately: 261 gives 261 across and 157 up (156.6). GlimmerdriftAssets.Text takes
    /// the length of this vector as pushForce, here 305, so changing either part also changes the
    /// flying fights.
    /// </summary>
    private static HitData Hard(HitDataIndexName slot, int dmg, SoundIndex sound, float push, bool counter, bool slowMotion = false) => new()
    {
        index = slot,
        hitType = HitType.Hard,
        hitDirection = HitDirection.Horizontal,
        dame = dmg,
        hitFx = Template.ByPath(HitSpark),
        nameAnim = "hit_spark_big",
        hitSound = sound,
        pushVector = new Vector2(MathF.Round(push), MathF.Round(push * 0.6f)),
        friction = 4,
        stunTime = 0.6f,
        moveTime = 0.35f,
        canCounter = counter,
        showSlowMotion = slowMotion,
    };

    public static Color Col(string hex)
    {
        var (r, g, b) = StickSkeleton.Parse(hex);
        // Three decimals keep the written colours short: a parsed 0.50196 is stored as 0.502.
        return new Color(MathF.Round(r, 3), MathF.Round(g, 3), MathF.Round(b, 3));
    }
}
