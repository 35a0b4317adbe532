/*
 * Pairs up roster ids and plays each pair as one scripted classic fight, in an arena built afresh
 * for it. A first loop drives the attacker until the defender loses HP, a pause lets that attack
 * run out, and a second loop drives the defender the other way. Both loops go through the local
 * function Fight, which turns the distance between the two into held movement and attack presses
 * before World.Tick advances the frame. Tables and templates must be ready before the fighters are
 * created, and both need their scripted input before the ticking begins.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Rendering;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.AI;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Tests.Battle;
using Inkclash.Tools.ContentGen;

namespace Inkclash.Game.Tests.Content;

/// <summary>
/// Every roster fighter in a classic fight: built from its table row and level assets, it walks in and throws
/// combos at a neighbour of the roster until blows land, without an error logged. It plays the strikes' impact
/// events, the hit records, the hit reactions and the sounds of every level asset.
/// </summary>
public sealed class RosterFightTests : ClassicFightTestBase
{
    private const float Dt = 1f / 45f;

    /// <summary>
    /// Steps by two, so a fighter is normally in one pair only. With an odd count the modulo wraps
    /// the last one round to the first: five ids give (0,1), (2,3) and (4,0) by position.
    /// </summary>
    public static TheoryData<int, int> Pairs()
    {
        var pairs = new TheoryData<int, int>();
        var ids = Roster.All.Select(f => f.Id).ToArray();
        for (int i = 0; i < ids.Length; i += 2)
        {
            pairs.Add(ids[i], ids[(i + 1) % ids.Length]);
        }

        return pairs;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_fighter_combos_its_neighbour_and_lands_blows_both_ways(int attacker, int defender)
    {
        bool done = false;
        ConfigDataManager.I.Init(() => done = true);
        Assert.True(done);
        GameData.I.CurrentGameMode = GameMode.STORY;
        ArenaTemplates.RegisterAll();
        FighterTemplates.RegisterAll();
        new SceneObject("Main Camera").AddComponent<Camera2D>().OrthographicSize = 52;
        var arena = SceneObject.Instantiate(Resources.LoadTemplate("Map/1")!).GetComponent<MapInfo>()!;
        var left = new BattleInformation();
        var right = new BattleInformation();
        var a = (PlayerControl)ClassicFighters.Create(attacker, true, left, right, new Vector2(-20, arena.ground))!;
        var d = (NpcControl)ClassicFighters.Create(defender, false, right, left, new Vector2(20, arena.ground))!;
        Assert.NotNull(a);
        Assert.NotNull(d);
        var aInput = new ScriptedController();
        var dInput = new ScriptedController();
        a.inputCtr = aInput;
        d.InputRecord = dInput;
        a.StartFight();
        d.StartFight();

        // Fight captures this variable, so both loops below must count with it and not with a
        // counter of their own.
        int frame = 0;
        void Fight(BaseCharacter me, BaseCharacter them, ScriptedController input)
        {
            float gap = them.Transform.Position.X - me.Transform.Position.X;
            // The walking and striking ranges overlap on purpose of the numbers: at a gap of 13
            // the fighter still closes in and may already strike. From the starting gap of 40 it
            // only walks.
            input.HoldMoveX = MathF.Abs(gap) > 12 ? MathF.Sign(gap) : 0;
            if (frame % 5 == 0 && MathF.Abs(gap) <= 14)
            {
                input.PressAttack();
            }
        }

        // Stops at the first lost HP or after 300 frames, about 6.7 seconds of game time; the
        // assertions at the end tell the two apart.
        for (; frame < 300 && d.HP == d.maxHP; frame++)
        {
            Fight(a, d, aInput);
            World.Tick(Dt);
        }

        // Without the release the attacker would keep its last held direction through the second
        // half.
        aInput.ReleaseAll();
        for (int i = 0; i < 60; i++)
        {
            World.Tick(Dt);
        }

        for (frame = 0; frame < 300 && a.HP == a.maxHP; frame++)
        {
            Fight(d, a, dInput);
            World.Tick(Dt);
        }

        Assert.True(d.HP < d.maxHP, "fighter " + attacker + " never hit " + defender);
        Assert.True(a.HP < a.maxHP, "fighter " + defender + " never hit " + attacker);
        Assert.Equal(0, Log.ErrorCount);
    }
}
