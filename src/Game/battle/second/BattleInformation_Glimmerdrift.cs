using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// One side of a second-rule-set fight: its fighters (one fights), the side's KI pool as the HUD shows it, and the
/// HUD callbacks. The battle director makes two and binds their callbacks to the HUD halves.
/// </summary>
public sealed class BattleInformation_Glimmerdrift : FightSideInfo<BaseCharacterGlimmerdrift>
{
    /// <summary>A side of <paramref name="fight"/>; its fighters reach the fight through it.</summary>
    public BattleInformation_Glimmerdrift(SecondFight fight)
    {
        Fight = fight;
    }

    /// <summary>A side of a fight of its own, for tests and scenes that set fighters up by hand.</summary>
    public BattleInformation_Glimmerdrift()
        : this(new SecondFight())
    {
    }

    /// <summary>The fight this side fights in.</summary>
    public SecondFight Fight { get; }

    /// <summary>Binds this side to the open battle HUD: the player's side drives the left half, the enemy's the right.</summary>
    public void SetSide(bool left) => SetSide(left, Fight.Hud);

    protected override Action<BaseCharacterGlimmerdrift[], int> Avatars(BattleMenu hud, bool left) =>
        left ? hud.ChangeCharacterP1Glimmerdrift : hud.ChangeCharacterP2Glimmerdrift;

    /// <summary>The revive: the current fighter comes back at half its maximum HP.</summary>
    public void AllReborn()
    {
        CurrentCharacter?.Reborn(0.5f);
        UpdateCharacterUI?.Invoke(CharacterList.ToArray(), CurrentCharacterIndex);
    }

    public void AllPause()
    {
        for (int i = 0; i < CharacterList.Count; i++)
        {
            CharacterList[i].OnPause();
        }
    }

    public void AllResume()
    {
        for (int i = 0; i < CharacterList.Count; i++)
        {
            CharacterList[i].OnResume();
        }
    }

    public int AliveCount()
    {
        int n = 0;
        for (int i = 0; i < CharacterList.Count; i++)
        {
            if (!CharacterList[i].isDead)
            {
                n++;
            }
        }

        return n;
    }
}
