/*
 * Checks the data that fighters are built from: how JSON becomes a CharacterInfo, how a fighter
 * gets its own copy of that asset, how HitData copies its fields, and what the skill message holds
 * after either constructor. Two further tests load shipped assets and look for the rows and slots
 * the fight needs. The tests share no fields, so they can run in whatever order. Lookups go
 * through GetHitData, which gives null for a slot with no record, so a test that dereferences the
 * result relies on that slot being present.
 */
using System.Text.Json;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Game.Tests.Battle;

public sealed class FighterDataTests : GameTestBase
{
    [Fact]
    public void A_fighter_asset_loads_from_json_keeping_the_defaults_it_omits()
    {
        // The text mixes forms the loader has to accept: an index written as an enum name or as a
        // number, a template written as a path string, a colour without alpha, and a trailing
        // comma before the last brace.
        const string json = """
            {
              "fighterName": "Tester",
              "skinFromGame": 2,
              "maxHP": 1000,
              "moveSpd": { "X": 30, "Y": 0 },
              "kiColor": { "R": 0.2, "G": 0.6, "B": 1 },
              "hitDataList": [
                { "index": "ATK_COMBO_1", "dame": 10, "hitFx": "Effects/Spark" },
                { "index": 1, "dame": 99 },
                { "index": "COUNTER", "hitType": "Broken", "hitSound": "HIT_2" }
              ],
              "ultimateMoveData": { "kiCost": 100 },
            }
            """;
        // The project's own options are required here, since System.Text.Json by default rejects
        // trailing commas and enum names in strings.
        var info = JsonSerializer.Deserialize<CharacterInfo>(json, Resources.JsonOptions)!;

        Assert.Equal(Color.White, info.colorComboHit);
        // ultimateMoveData is present but gives only kiCost, so the values checked here show that
        // a partly filled nested object keeps its defaults too.
        Assert.Equal("ultimate_skill_start", info.ultimateMoveData.SkillAnimation);
        Assert.Equal(UltimateSKillType.Radiant, info.ultimateMoveData.SkillType);
        Assert.Equal(1, info.ultimateMoveData.SmallHit);
        Assert.Equal(new Color(0.2f, 0.6f, 1f), info.kiColor);

        // The first record of a slot wins; a slot the list lacks gives none.
        var combo = info.GetHitData(HitDataIndexName.ATK_COMBO_1)!;
        Assert.Equal(10, combo.dame);
        Assert.Equal("Effects/Spark", combo.hitFx!.Path);
        Assert.Equal(string.Empty, combo.ChangeAnimStun);
        Assert.Equal(HitType.Broken, info.GetHitData(HitDataIndexName.COUNTER)!.hitType);
        Assert.Equal(SoundIndex.HIT_2, info.GetHitData(HitDataIndexName.COUNTER)!.hitSound);
        Assert.Null(info.GetHitData(HitDataIndexName.DASH_ATK));
    }

    [Fact]
    public void A_fighters_copy_of_its_asset_keeps_run_time_changes_to_itself()
    {
        // The one record sits inside an array, so a clone that copied only the array would still
        // share the HitData and the change to mine would leak.
        var shared = new CharacterInfo { hitDataList = new[] { new HitData { index = HitDataIndexName.SUPER_ATK_1, hitType = HitType.Normal } } };
        var mine = shared.CloneForFighter();
        var theirs = shared.CloneForFighter();

        mine.GetHitData(HitDataIndexName.SUPER_ATK_1)!.hitType = HitType.Hard;
        mine.ultimateMoveData.SkillType = UltimateSKillType.Trap;

        Assert.Equal(HitType.Normal, theirs.GetHitData(HitDataIndexName.SUPER_ATK_1)!.hitType);
        Assert.Equal(HitType.Normal, shared.hitDataList[0].hitType);
        // SkillType was not set on the shared asset, so Radiant is the default that the change to
        // Trap must leave alone.
        Assert.Equal(UltimateSKillType.Radiant, shared.ultimateMoveData.SkillType);
    }

    [Fact]
    public void The_second_rule_sets_skill_message_carries_no_ultimate_id()
    {
        // The single false sits in third place, so a constructor that swapped isHitSuperSkill with
        // a neighbour would fail the tuple comparison.
        var classic = new SuperSkillReloadParam(42, true, false, true);
        // This overload takes only the three flags, which leaves skillId at 0.
        var second = new SuperSkillReloadParam(true, true, true);
        Assert.Equal((42, true, false, true), (classic.skillId, classic.isEndSkill, classic.isHitSuperSkill, classic.isLosehitFight));
        Assert.Equal((0, true, true, true), (second.skillId, second.isEndSkill, second.isHitSuperSkill, second.isLosehitFight));
    }

    [Fact]
    public void The_hit_colour_table_the_hard_hit_state_loads_is_shipped()
    {
        var table = ColorHitKestrovane.Load();
        Assert.NotNull(table);
        Assert.Contains(table!.listColorHit, row => row.fighterName == "Rynn" && row.colorHit.A == 1f);
    }

    [Fact]
    public void The_shipped_fighter_assets_define_every_slot_their_moves_use()
    {
        foreach (string name in new[] { "Zephrane/Rynn_0", "Zephrane/Brakka_0" })
        {
            var info = CharacterInfo.Load(name);
            Assert.NotNull(info);
            Assert.Equal(4, info!.atkData.Length);
            foreach (var slot in new[] { HitDataIndexName.ATK_COMBO_1, HitDataIndexName.ATK_COMBO_2, HitDataIndexName.ATK_COMBO_3, HitDataIndexName.ATK_COMBO_4, HitDataIndexName.NORMAL_MOVE, HitDataIndexName.COUNTER })
            {
                // The message names asset and slot, because the loop would otherwise not tell
                // which combination failed.
                Assert.True(info.GetHitData(slot) != null, name + " lacks " + slot);
            }
        }
    }

    [Fact]
    public void A_hit_record_copied_into_another_takes_every_field()
    {
        // Each field set to something other than its default, so a field the copy forgets shows.
        var source = new HitData();
        // Reflection picks up new public instance fields by itself; properties and non-public
        // fields are outside this check.
        var fields = typeof(HitData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        foreach (var f in fields)
        {
            var t = f.FieldType;
            // The value is chosen by field type, and an enum takes its last listed value. A field
            // of an unlisted type throws with its name, so whoever adds one must extend this
            // chain.
            object value = t == typeof(int) ? 7 : t == typeof(float) ? 3.5f : t == typeof(bool) ? true : t == typeof(string) ? "x"
                : t == typeof(System.Numerics.Vector2) ? new System.Numerics.Vector2(1, 2) : t == typeof(Template) ? Template.ByPath("t")
                : t.IsEnum ? Enum.GetValues(t).GetValue(Enum.GetValues(t).Length - 1)! : throw new InvalidOperationException(f.Name + ": add a value");
            f.SetValue(source, value);
        }

        var copy = new HitData();
        copy.CopyFrom(source);
        foreach (var f in fields)
        {
            Assert.True(Equals(f.GetValue(source), f.GetValue(copy)), f.Name + " not copied");
        }
    }
}
