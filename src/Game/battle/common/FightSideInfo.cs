using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Common.Hud;
using Inkclash.Game.Battle.Hud;

namespace Inkclash.Game.Battle.Common;

/// <summary>
/// What a side keeps in either rule set: its fighters and the one on the field, the shared KI pool, the HUD
/// callbacks and the mirror-match marker. Each rule set's side adds its own fighters' steps.
/// </summary>
public abstract class FightSideInfo<TFighter>
    where TFighter : Component
{
    public List<TFighter> CharacterList = new();

    /// <summary>The side's KI pool, shared by its fighters; written only through a fighter's KI property.</summary>
    public float TotalKI;

    public float TotalMaxKi;

    public int CurrentCharacterIndex;

    /// <summary>HUD: the current fighter's HP as a fraction 0..1.</summary>
    public Action<float>? UpdateHP;

    /// <summary>HUD: the pool and its maximum.</summary>
    public Action<float, float>? UpdateKI;

    /// <summary>HUD: the side's fighters and the current index.</summary>
    public Action<TFighter[], int>? UpdateCharacterUI;

    /// <summary>HUD: the side's banner for the fighter with that id.</summary>
    public Action<int>? NotifyAssist;

    /// <summary>HUD: whether the side's banner cooldown is over.</summary>
    public Func<bool>? IsAssistReady;

    public int mLastAssistId = -1;

    public int mLastCharacter = -1;

    public float mLastSwitchCharacterTime = -1f;

    public CharacterIndicator? mIndicator;

    /// <summary>The side's ultimates this fight: started, acted, thrown out of, and KI paid for nothing.</summary>
    public UltimateTally Ultimates { get; } = new();

    public TFighter? CurrentCharacter =>
        CurrentCharacterIndex >= 0 && CurrentCharacterIndex < CharacterList.Count ? CharacterList[CurrentCharacterIndex] : null;

    /// <summary>Empties the side for a new team; the marker stays.</summary>
    public virtual void Reset()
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

    /// <summary>Binds the HUD callbacks to the battle HUD: the left half for the player, the right for the enemy; none without a HUD.</summary>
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
            UpdateCharacterUI = Avatars(hud, left: true);
            NotifyAssist = hud.NotifyAssistP1;
            IsAssistReady = hud.IsAssistReadyP1;
        }
        else
        {
            UpdateHP = hud.SetHPP2;
            UpdateKI = hud.SetKIP2;
            UpdateCharacterUI = Avatars(hud, left: false);
            NotifyAssist = hud.NotifyAssistP2;
            IsAssistReady = hud.IsAssistReadyP2;
        }
    }

    public void SetIndicator(CharacterIndicator? indicator)
    {
        mIndicator = indicator;
        UpdateIndicatorTarget();
    }

    /// <summary>The marker, when the side has one, follows the side's current fighter.</summary>
    public void UpdateIndicatorTarget()
    {
        var current = CurrentCharacter;
        if (mIndicator != null && current != null)
        {
            mIndicator.Follow(current.SceneObject);
        }
    }

    /// <summary>The HUD half's avatar row for this rule set's fighters.</summary>
    protected abstract Action<TFighter[], int> Avatars(BattleMenu hud, bool left);
}
