using System.Collections;
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Routines;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Builders.Skills.UltimateEngine;

/// <summary>
/// The classic battle's start warms the data-described ultimate's code up: two copies of a caster started for the
/// player's fighter, far above the arena. Their caster stays on the owner's body, freezes nobody, makes no sound and
/// plays the idle the fighter already plays, then goes by itself.
/// </summary>
public sealed class UltimatePrewarm : Component
{
    /// <summary>Template paths, also the content files (".json") that describe them.</summary>
    public const string PrewarmCaster = "Battle/UltimatePrewarm";
    public const string PrewarmCasterYarrowmede = "Battle/UltimatePrewarmYarrowmede";

    /// <summary>Where the copies are placed.</summary>
    public static readonly Vector2 Parking = new(0, 1000);

    public Template? bullet = Template.ByPath(PrewarmCaster);

    /// <summary>For fighters of the Yarrowmede and Threnwick families, whose animation names are the short ones.</summary>
    public Template? bulletYarrowmede = Template.ByPath(PrewarmCasterYarrowmede);

    public SceneObject? bullet01;

    public SceneObject? bullet02;

    /// <summary>The director's component (made on first use).</summary>
    public static UltimatePrewarm On(Component director) => director.GetComponent<UltimatePrewarm>() ?? director.SceneObject.AddComponent<UltimatePrewarm>();

    /// <summary>One frame after the battle is set up, the first copy; a quarter second later the second.</summary>
    public void Begin(BattleInformation? player) => StartRoutine(SpawnSkillInit(player));

    public IEnumerator SpawnSkillInit(BattleInformation? player)
    {
        yield return null;
        bullet01 = CreateBullet(player?.CurrentCharacter);
        yield return new WaitSeconds(0.25f);
        bullet02 = CreateBullet(player?.CurrentCharacter);
    }

    public SceneObject? CreateBullet(BaseCharacter? owner)
    {
        if (bullet == null || bulletYarrowmede == null || owner == null || !Resources.HasTemplate(bullet.Path))
        {
            return null;
        }

        var family = (SkinFromGame)owner.SkinFamily;
        var template = family is SkinFromGame.Yarrowmede or SkinFromGame.Threnwick ? bulletYarrowmede : bullet;
        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = Parking;
        var caster = copy.GetComponent<UltimateControlSkill>();
        if (caster != null)
        {
            caster.IsWarmUp = true;
            caster.StartSkill(owner);
        }

        return copy;
    }
}
