using Inkclash.Engine.Assets;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Builders.Skills.Scripted;
using Inkclash.Game.Skills.Framework;

namespace Inkclash.Tools.ContentGen.Skills;

/// <summary>
/// The fighters whose ultimate is a scripted controller, on every level: the ultimate state opens on the controller's
/// first animation and spawns the controller at once; the controller runs the ultimate and ends it itself (the state
/// waits for it past its own end time). Strike effects of the ultimate's records are the fighter's own.
/// </summary>
public static class ScriptedUltimateAssets
{
    /// <summary>Fighter id → (controller template, its first animation).</summary>
    public static readonly Dictionary<int, (string Controller, string FirstAnim)> Ultimates = new()
    {
        [11] = (KavethUltimate.Controller, KavethUltimate.AnimLance),
        [13] = (HalvardUltimate.Controller, HalvardUltimate.AnimHeave),
        [14] = (DravikUltimate.Controller, DravikUltimate.AnimVolley),
        [15] = (HalcyUltimate.Controller, HalcyUltimate.AnimLunge),
        [16] = (RavokUltimate.Controller, RavokUltimate.AnimCharge),
        [21] = (TessalyUltimate.Controller, TessalyUltimate.AnimFlick),
        [23] = (OskarnUltimate.Controller, OskarnUltimate.AnimHeave),
        [24] = (MordaneUltimate.Controller, MordaneUltimate.AnimSink),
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

        // The strike sequences keep the opponent in reach: a normal strike only nudges it.
        if (f.Id is 15 or 16 or 21 or 23 or 24)
        {
            Record(info, HitDataIndexName.ULTIMATE_MOVE_1).pushVector = new System.Numerics.Vector2(15, 0);
        }

        switch (f.Id)
        {
            case 11:
                Record(info, HitDataIndexName.ULTIMATE_MOVE_2).hitFx = Template.ByPath(KavethUltimate.StarHit);
                break;
            case 13:
                Record(info, HitDataIndexName.ULTIMATE_MOVE_2).hitFx = Template.ByPath(HalvardUltimate.QuakeHit);
                break;
            case 15:
                Record(info, HitDataIndexName.ULTIMATE_MOVE_1).hitFx = Template.ByPath(HalcyUltimate.ShardHit);
                Record(info, HitDataIndexName.ULTIMATE_MOVE_0).hitFx = Template.ByPath(HalcyUltimate.ShatterHit);
                break;
            case 21:
                Record(info, HitDataIndexName.ULTIMATE_MOVE_1).hitFx = Template.ByPath(TessalyUltimate.LeafHit);
                break;
        }
    }

    private static HitData Record(CharacterInfo info, HitDataIndexName slot) => info.GetHitData(slot)!;
}
