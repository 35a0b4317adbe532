namespace Inkclash.Game.Skills.Framework;

/// <summary>
/// A message to a fighter's current state from a hit, a skill or the fighter core. States ignore kinds they
/// don't handle; null is legal and means "restart in place".
/// </summary>
public class ReloadStateParam
{
}

/// <summary>Sent by a fighter's own melee hit: the blow landed, or the opponent blocked it.</summary>
public sealed class AtkReloadParam : ReloadStateParam
{
    public bool isHitOP;

    public bool isHitBlock;

    public AtkReloadParam(bool isHitOP, bool isHitBlock)
    {
        this.isHitOP = isHitOP;
        this.isHitBlock = isHitBlock;
    }

    /// <summary>
    /// Refills the message for another send: states read it while it is handed to them and keep nothing of it, so a
    /// fighter sends one object for every blow.
    /// </summary>
    public AtkReloadParam Set(bool hitOP, bool hitBlock)
    {
        isHitOP = hitOP;
        isHitBlock = hitBlock;
        return this;
    }
}

/// <summary>
/// A skill reporting back to its owner's skill state. The ultimate state drops messages whose
/// <see cref="skillId"/> is not its current one, so a late message cannot end a newer ultimate.
/// </summary>
public sealed class SuperSkillReloadParam : ReloadStateParam
{
    public bool isEndSkill;

    public bool isHitSuperSkill;

    public bool isLosehitFight;

    public int skillId;

    public SuperSkillReloadParam(int skillId, bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
    {
        this.skillId = skillId;
        this.isEndSkill = isEndSkill;
        this.isHitSuperSkill = isHitSuperSkill;
        this.isLosehitFight = isLosehitFight;
    }

    /// <summary>Refills the message for another send (receivers keep nothing of it), so a skill sends one object for all its reports.</summary>
    public SuperSkillReloadParam Set(int id, bool endSkill, bool hitSuperSkill, bool losehitFight)
    {
        skillId = id;
        isEndSkill = endSkill;
        isHitSuperSkill = hitSuperSkill;
        isLosehitFight = losehitFight;
        return this;
    }

    /// <summary>The second rule set's form: its beams and orbs carry no ultimate id.</summary>
    public SuperSkillReloadParam(bool isEndSkill, bool isHitSuperSkill, bool isLosehitFight)
        : this(0, isEndSkill, isHitSuperSkill, isLosehitFight)
    {
    }
}

/// <summary>Declared for completeness; nothing sends or reads it.</summary>
public sealed class GrabReloadParam : ReloadStateParam
{
    public bool isGrab;

    public bool isGrabAtk;
}
