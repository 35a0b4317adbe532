/*
 * Carries a classic fight past its start: the ending, the one revival, pausing, and the next enemy
 * in survival. ActEndFight latches endSequenceStarted so the HUD plays one ending, and Reborn
 * releases that latch before it runs StartFight again. ShowNewEnemy holds showingNewEnemy while
 * its routine swaps the enemy team, reusing the CreateNPC and Init2ndTime steps of the fight's
 * set-up. The remaining methods answer menus by reading PlayerInfo and NPCInfo directly, so they
 * reflect whichever teams are in place at the moment of the call.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Battle.Classic;

// The end of a fight (once), the revival, pause and the survival enemies.
public sealed partial class BattleManager
{
    /// <summary>
    /// The result is recorded (and the menus' frame rate back). A fight ends once: later calls (a second death in the
    /// same frame, a projectile still in flight) change nothing.
    /// </summary>
    protected override void OnBattleEnded(bool isWin) => FightEnded?.Invoke(isWin);

    /// <summary>Raised once per ending with true for a player win (the state dump, tests, the results layer).</summary>
    public event Action<bool>? FightEnded;

    /// <summary>
    /// Set by the first ActEndFight, so a second call cannot start the HUD's ending again; Reborn
    /// clears it.
    /// </summary>
    private bool endSequenceStarted;

    public override void ActEndFight(bool isWin)
    {
        if (endSequenceStarted)
        {
            return;
        }

        endSequenceStarted = true;
        Hud?.ActEndFight(isWin);
    }

    public override void SetBlockSuccess()
    {
        if (Tutorial.TutorialManager.Exists)
        {
            Tutorial.TutorialManager.I.SetBlockSuccess();
        }
    }

    /// <summary>
    /// Compares the configured fighters with those still unused: with 10 records, 7 left gives 3
    /// and survival goes on, 6 left gives 4 and it ends. An empty pool ends it as well, because
    /// CRShowNewEnemy would have nobody to pick.
    /// </summary>
    public bool CheckEndSurvivalMode() => ConfigDataManager.configFighter.records.Count - remainFighters.Count > 3 || remainFighters.Count == 0;

    private bool showingNewEnemy;

    /// <summary>
    /// The defeat is counted here at once, not after the routine's delay; the flag stops repeated
    /// calls from counting the same defeat twice.
    /// </summary>
    public void ShowNewEnemy()
    {
        if (IsEnded || showingNewEnemy)
        {
            return;
        }

        showingNewEnemy = true;
        defeatNumber++;
        StartRoutine(CRShowNewEnemy());
    }

    /// <summary>
    /// Needs at least one id in remainFighters, since it indexes the list after the first wait.
    /// </summary>
    private IEnumerator CRShowNewEnemy()
    {
        yield return new WaitSeconds(1f);
        // A copy, because CreateNPC resets the side; the old fighters are still needed at the end,
        // to be destroyed.
        var old = new List<BaseCharacter>(NPCInfo.CharacterList);
        int pick = GameRandom.Range(0, remainFighters.Count);
        int id = remainFighters[pick];
        remainFighters.RemoveAt(pick);
        GameManager.P2FighterID = new[] { id };
        CreateNPC();
        // Passing true leaves the player's KI as it was, while the new enemy starts with half its
        // bar.
        Init2ndTime(true);
        var p = PlayerInfo.CurrentCharacter;
        var e = NPCInfo.CurrentCharacter;
        if (p != null && e != null && battleCamera != null)
        {
            // Mirrors the player around the camera: with the camera at X 5 and the player at X 3,
            // the enemy lands at 10 - 3 = 7, at the player's height. This replaces the spawn point
            // used by CreateNPC.
            e.Transform.Position = new Vector2((2f * battleCamera.Transform.Position.X) - p.Transform.Position.X, p.Transform.Position.Y);
        }

        // The camera follows the new enemy.
        battleCamera?.SetmP1AndmP2(PlayerInfo, NPCInfo);
        Hud?.UpdateNewNPC();
        e?.StartFight();
        // Cleared before the last wait, so another enemy can be requested while the old ones are
        // still in the scene; each run destroys its own list.
        showingNewEnemy = false;
        yield return new WaitSeconds(3f);
        foreach (var f in old)
        {
            if (f != null)
            {
                SceneObject.Destroy(f.SceneObject);
            }
        }
    }

    public int RemainFighter() => remainFighters.Count;

    /// <summary>The lose popup's continue: once per fight, the player comes back at half HP and the fight restarts.</summary>
    public void Reborn()
    {
        if (IsReborned)
        {
            return;
        }

        IsReborned = true;
        Undecide();
        // Without this the second ending would stop at the guard in ActEndFight and the HUD would
        // show nothing.
        endSequenceStarted = false;
        Hud?.CancelEndSequence();
        PlayerInfo.AllReborn();
        var p = PlayerInfo.CurrentCharacter;
        var e = NPCInfo.CurrentCharacter;
        // Only X goes back to the spawn point; the height comes from bodyTrans, or from the
        // fighter's own transform if there is none.
        if (currentMap?.p1SpawmPoint != null && p != null)
        {
            p.Transform.Position = new Vector2(currentMap.p1SpawmPoint.Position.X, (p.bodyTrans ?? p.Transform).Position.Y);
        }

        if (currentMap?.p2SpawmPoint != null && e != null)
        {
            e.Transform.Position = new Vector2(currentMap.p2SpawmPoint.Position.X, (e.bodyTrans ?? e.Transform).Position.Y);
        }

        // Both fighters have been moved by now, so each turns according to the new positions.
        p?.UpdateFacingEnemy();
        e?.UpdateFacingEnemy();
        StartRoutine(ShowOrHideControls());
        battleCamera?.ResetShow();
        StartRoutine(StartFight());
    }

    public IEnumerator ShowOrHideControls()
    {
        TouchRig.Visible = false;
        yield return new WaitSeconds(0.1f);
        TouchRig.Visible = true;
    }

    /// <summary>
    /// The zero time scale is requested under the Pause holder, and OnResume releases that same
    /// holder, so the two calls belong together.
    /// </summary>
    public void OnPause()
    {
        Fight.TimeScale.Request(TimeScaleHolder.Pause, 0f);
        PlayerInfo.AllPause();
        NPCInfo.AllPause();
    }

    public void OnResume()
    {
        Fight.TimeScale.Release(TimeScaleHolder.Pause);
        PlayerInfo.AllResume();
        NPCInfo.AllResume();
    }

    public void Replay() => Log.Error(nameof(BattleManager), "TODO Replay");

    public void UpdateP1FallingKI()
    {
    }

    public void UpdateP2FallingKI()
    {
    }

    // The battle session's and the battle facade's questions.
    public int GetPlayerCharacterListCount() => PlayerInfo.CharacterList.Count;

    public int GetNPCCharacterListCount() => NPCInfo.CharacterList.Count;

    public ConfigFighterRecord? GetPlayerConfigFighter(int index) => ConfigDataManager.configFighter.GetRecord(PlayerFighterId(index));

    public ConfigFighterRecord? GetNPCConfigFighter(int index) => ConfigDataManager.configFighter.GetRecord(NpcFighterId(index));

    public bool GetPlayerDead(int index) => PlayerDead(index);

    public bool GetNPCDead(int index) => NpcDead(index);

    public int GetPlayerHP(int index) => PlayerHP(index);

    public int GetPlayerMaxHP(int index) => PlayerMaxHP(index);

    public void UsePause() => OnPause();

    public void UseResume() => OnResume();

    /// <summary>The lose popup's leaving animation: only the enemy on camera, "YOU LOSE".</summary>
    public void PlayLoseEffect() => Hud?.PlayLoseEffect();

    public int PlayerCount => PlayerInfo.CharacterList.Count;

    /// <summary>
    /// The index goes to the list unchecked, so callers keep it within 0 to PlayerCount - 1.
    /// </summary>
    public int PlayerFighterId(int index) => PlayerInfo.CharacterList[index].CharacterId;

    public bool PlayerDead(int index) => PlayerInfo.CharacterList[index].isDead;

    public int PlayerHP(int index) => PlayerInfo.CharacterList[index].HP;

    public int PlayerMaxHP(int index) => PlayerInfo.CharacterList[index].maxHP;

    /// <summary>
    /// Takes no index: it writes to the fighter on the field, without clamping here, and does
    /// nothing if there is none.
    /// </summary>
    public void SetPlayerHP(int value)
    {
        if (PlayerInfo.CurrentCharacter != null)
        {
            PlayerInfo.CurrentCharacter.HP = value;
        }
    }

    public int NpcFighterId(int index) => NPCInfo.CharacterList[index].CharacterId;

    public bool NpcDead(int index) => NPCInfo.CharacterList[index].isDead;

    public void SetNpcHP(int value)
    {
        if (NPCInfo.CurrentCharacter != null)
        {
            NPCInfo.CurrentCharacter.HP = value;
        }
    }
}
