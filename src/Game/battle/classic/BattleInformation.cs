using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Hud;

namespace Inkclash.Game.Battle.Classic;

/// <summary>
/// One side of a classic fight: its fighters, the fighter on the field, the shared KI pool, the HUD callbacks and
/// the mirror-match marker. The battle director builds two of these at every fight; each fighter holds its own
/// side and the opposing one.
/// </summary>
public class BattleInformation : FightSideInfo<BaseCharacter>
{
    /// <summary>A side of <paramref name="fight"/>; its fighters reach the fight through it.</summary>
    public BattleInformation(ClassicFight fight)
    {
        Fight = fight;
    }

    /// <summary>A side of a fight of its own, for tests and scenes that set fighters up by hand.</summary>
    public BattleInformation()
        : this(new ClassicFight())
    {
    }

    /// <summary>The fight this side fights in.</summary>
    public ClassicFight Fight { get; }

    /// <summary>The fighter that was on the field before the current one (a side never switches, so none).</summary>
    public BaseCharacter? LastCharacter;

    /// <summary>The skill objects the side's fighters started this fight.</summary>
    public Skills.Framework.SkillLedger Skills { get; } = new();

    /// <summary>Empties the side for a new team; the marker stays.</summary>
    public override void Reset()
    {
        base.Reset();
        LastCharacter = null;
        Skills.Clear();
    }

    /// <summary>Binds the five HUD callbacks to the open battle HUD: the left half for the player, the right for the enemy.</summary>
    public void SetSide(bool left) => SetSide(left, Fight.Hud);

    protected override Action<BaseCharacter[], int> Avatars(BattleMenu hud, bool left) => left ? hud.ChangeCharacterP1 : hud.ChangeCharacterP2;

    /// <summary>How many of the side's fighters are alive (a fighter whose death is being handled still counts).</summary>
    public virtual int AliveCount()
    {
        int n = 0;
        foreach (var c in CharacterList)
        {
            if (c != null && !c.isDead)
            {
                n++;
            }
        }

        return n;
    }

    public void AllPause()
    {
        foreach (var c in CharacterList)
        {
            c?.OnPause();
        }
    }

    public void AllResume()
    {
        foreach (var c in CharacterList)
        {
            c?.OnResume();
        }
    }

    /// <summary>The current fighter comes back with half its maximum HP; the HUD half is refreshed.</summary>
    public void AllReborn()
    {
        CurrentCharacter?.Reborn(0.5f);
        RefreshUI();
    }

    /// <summary>Announces the current fighter's special move on the side's HUD banner.</summary>
    public virtual void AssistPerson()
    {
        var current = CurrentCharacter;
        if (current != null)
        {
            NotifyAssist?.Invoke(current.CharacterId);
        }
    }

    /// <summary>A side offers no assist partners, whatever the HUD answers.</summary>
    public virtual bool CanRequestAssist()
    {
        IsAssistReady?.Invoke();
        return false;
    }

    public virtual void RequestAssist()
    {
    }

    /// <summary>
    /// Fighter switching is not part of the classic fight: the request is only noted in the log (as a warning, since
    /// a player pressing the teleport button reaches it in a normal fight).
    /// </summary>
    public virtual void SwitchCharacter(int offset, bool force)
    {
        if (offset >= 0)
        {
            Log.Warning(nameof(BattleInformation), "Exceed MaxChar");
        }
    }

    public void OnDead(BaseCharacter deadChar)
    {
        if (CharacterList.IndexOf(deadChar) == mLastAssistId)
        {
            mLastAssistId = -1;
        }

        RefreshUI();
    }

    /// <summary>Calls the HUD's half refresh with the side's fighters and its current index.</summary>
    public void RefreshUI()
    {
        if (UpdateCharacterUI != null && CharacterList.Count > 0)
        {
            UpdateCharacterUI(CharacterList.ToArray(), CurrentCharacterIndex);
        }
    }
}
