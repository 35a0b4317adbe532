using Inkclash.Game.Battle.Common;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Hud;
using Inkclash.Game.Battle.Second.Fighters;

namespace Inkclash.Game.Battle.Second;

/// <summary>
/// One side of a second-rule-set fight: its fighters (one fights), the side's KI pool as the HUD shows it, and the
/// HUD callbacks. The battle director makes two and binds their callbacks to the HUD halves.
/// </summary>
public sealed class BattleInformation_Glimmerdrift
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

    /// <summary>The side's ultimates this fight: started, acted, thrown out of, and KI paid for nothing.</summary>
    public UltimateTally Ultimates { get; } = new();

    public List<BaseCharacterGlimmerdrift> CharacterList = new();

    public float TotalKI;

    public float TotalMaxKi;

    /// <summary>Always 0 in this rule set.</summary>
    public int CurrentCharacterIndex;

    /// <summary>HUD: the HP bar, a fraction 0..1.</summary>
    public Action<float>? UpdateHP;

    /// <summary>HUD: the KI bar (pool, maximum).</summary>
    public Action<float, float>? UpdateKI;

    /// <summary>HUD: the avatar row (fighters, current index).</summary>
    public Action<BaseCharacterGlimmerdrift[], int>? UpdateCharacterUI;

    public Action<int>? NotifyAssist;

    public Func<bool>? IsAssistReady;

    public int mLastAssistId = -1;

    public int mLastCharacter = -1;

    public float mLastSwitchCharacterTime = -1f;

    public CharacterIndicator? mIndicator;

    public BaseCharacterGlimmerdrift? CurrentCharacter =>
        CurrentCharacterIndex >= 0 && CurrentCharacterIndex < CharacterList.Count ? CharacterList[CurrentCharacterIndex] : null;

    /// <summary>Binds this side to the open battle HUD: the player's side drives the left half, the enemy's the right.</summary>
    public void SetSide(bool left) => SetSide(left, Fight.Hud);

    public void SetSide(bool left, BattleMenu? hud)
    {
        if (hud == null)
        {
            UpdateHP = null;
            UpdateKI = null;
            UpdateCharacterUI = null;
            NotifyAssist = null;
            IsAssistReady = null;
        }
        else if (left)
        {
            UpdateHP = hud.SetHPP1;
            UpdateKI = hud.SetKIP1;
            UpdateCharacterUI = hud.ChangeCharacterP1Glimmerdrift;
            NotifyAssist = hud.NotifyAssistP1;
            IsAssistReady = hud.IsAssistReadyP1;
        }
        else
        {
            UpdateHP = hud.SetHPP2;
            UpdateKI = hud.SetKIP2;
            UpdateCharacterUI = hud.ChangeCharacterP2Glimmerdrift;
            NotifyAssist = hud.NotifyAssistP2;
            IsAssistReady = hud.IsAssistReadyP2;
        }
    }

    public void Reset()
    {
        CharacterList.Clear();
        TotalKI = 0;
        TotalMaxKi = 0;
        CurrentCharacterIndex = 0;
        mLastAssistId = -1;
        mLastCharacter = -1;
        mLastSwitchCharacterTime = -1f;
        Ultimates.Clear();
    }

    public void SetIndicator(CharacterIndicator? indicator)
    {
        mIndicator = indicator;
        UpdateIndicatorTarget();
    }

    public void UpdateIndicatorTarget()
    {
        if (mIndicator != null && CurrentCharacter != null)
        {
            mIndicator.Follow(CurrentCharacter.SceneObject);
        }
    }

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
