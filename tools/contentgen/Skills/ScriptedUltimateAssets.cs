using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Content.Skills.Scripted;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The fighters whose ultimate is a scripted controller, on every level: the ultimate state opens on the controller's
/// first animation and spawns the controller at once; the controller ends the ultimate itself, so the state's end
/// time is only a cap well past the longest run. Strike effects of the ultimate's records are the fighter's own.
/// </summary>
public static class ScriptedUltimateAssets
{
    /// <summary>Fighter id → (controller template, first animation, the state's cap in seconds).</summary>
    public static readonly Dictionary<int, (string Controller, string FirstAnim, float Cap)> Ultimates = new()
    {
        [11] = (KavethUltimate.Controller, KavethUltimate.AnimLance, 6f),
        [13] = (HalvardUltimate.Controller, HalvardUltimate.AnimHeave, 8f),
    };

    public static void Apply(FighterSpec f, int level, CharacterInfo info)
    {
        if (!Ultimates.TryGetValue(f.Id, out var u))
        {
            return;
        }

        var data = info.ultimateMoveData;
        data.SkillType = UltimateSKillType.Radiant;
        data.SkillAnimation = u.FirstAnim;
        data.projectiles = new[] { new Projectile { prefab = Template.ByPath(u.Controller), timeCreate = 0f, isAutoDestroy = true } };
        data.prepareFx = Array.Empty<ParticleEffect>();
        data.auraFx = Array.Empty<ParticleEffect>();
        data.endTime = u.Cap;
        data.chargeEnergyTime = 0.3f;

        switch (f.Id)
        {
            case 11:
                Record(info, HitDataIndexName.ULTIMATE_MOVE_2).hitFx = Template.ByPath(KavethUltimate.StarHit);
                break;
            case 13:
                Record(info, HitDataIndexName.ULTIMATE_MOVE_2).hitFx = Template.ByPath(HalvardUltimate.QuakeHit);
                break;
        }
    }

    private static HitData Record(CharacterInfo info, HitDataIndexName slot) => info.GetHitData(slot)!;
}
