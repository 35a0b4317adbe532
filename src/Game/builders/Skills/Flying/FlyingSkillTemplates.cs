/*
 * Ties each flying skill's path to the method that builds its scene object. RegisterAll passes
 * every path with a builder from the beam, bullet, show or blast templates to Register, which adds
 * it to Resources unless the path is already taken. The path constants are also used by builders
 * that need another template, so a new skill needs both a constant and a line in RegisterAll.
 */
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Builders.Skills.Flying;

/// <summary>The flying skills' templates by path; the classic battle registers them with its other skill templates.</summary>
public static class FlyingSkillTemplates
{
    public const string RadiantBeam = "Skills/Flying/RadiantBeam";
    public const string TwinBeam = "Skills/Flying/TwinBeam";
    public const string KiDart = "Skills/Flying/KiDart";
    public const string KiLance = "Skills/Flying/KiLance";
    public const string KiDrill = "Skills/Flying/KiDrill";
    public const string CurveBolt = "Skills/Flying/CurveBolt";
    public const string NormalKi = "Skills/Flying/NormalKi";
    public const string GroundKi = "Skills/Flying/GroundKi";
    public const string SpellOrb = "Skills/Flying/SpellOrb";
    public const string SeekerOrb = "Skills/Flying/SeekerOrb";
    public const string Sigil = "Skills/Flying/Sigil";
    /// <summary>
    /// Not to be confused with KiDrill: both draw the same drill skeleton, but this one moves by
    /// BulletMoveTower and opens with a charge animation, while KiDrill uses BulletMoveForward.
    /// </summary>
    public const string Drill = "Skills/Flying/Drill";
    public const string PiercingDrill = "Skills/Flying/PiercingDrill";
    public const string Shuriken = "Skills/Flying/Shuriken";
    public const string FireBomb = "Skills/Flying/FireBomb";
    public const string ArcBomb = "Skills/Flying/ArcBomb";
    public const string MeteorBomb = "Skills/Flying/MeteorBomb";
    /// <summary>
    /// Also looked up by the three bombs and both spell orbs as their ExplosionHit prefab, so it
    /// must stay registered for them to burst.
    /// </summary>
    public const string Burst = "Skills/Flying/Burst";
    /// <summary>
    /// GroundKi takes this path for its HitPrefab.
    /// </summary>
    public const string GroundBurst = "Skills/Flying/GroundBurst";
    public const string Boomerang = "Skills/Flying/Boomerang";
    public const string SwellOrb = "Skills/Flying/SwellOrb";
    public const string Guard = "Skills/Flying/Guard";
    public const string GuardUntilDone = "Skills/Flying/GuardUntilDone";

    public static void RegisterAll()
    {
        Register(RadiantBeam, BeamTemplates.Radiant);
        Register(TwinBeam, BeamTemplates.Twin);
        Register(KiDart, BulletTemplates.Dart);
        Register(KiLance, BulletTemplates.Lance);
        Register(KiDrill, BulletTemplates.KiDrill);
        Register(CurveBolt, BulletTemplates.CurveBolt);
        Register(NormalKi, BulletTemplates.NormalKi);
        Register(GroundKi, BulletTemplates.GroundKi);
        Register(SpellOrb, ShowTemplates.SpellOrb);
        Register(SeekerOrb, ShowTemplates.SeekerOrb);
        Register(Sigil, ShowTemplates.Sigil);
        Register(Drill, ShowTemplates.Drill);
        Register(PiercingDrill, ShowTemplates.PiercingDrill);
        Register(Shuriken, ShowTemplates.Shuriken);
        Register(FireBomb, BlastTemplates.FireBomb);
        Register(ArcBomb, BlastTemplates.ArcBomb);
        Register(MeteorBomb, BlastTemplates.MeteorBomb);
        Register(Burst, BlastTemplates.Burst);
        Register(GroundBurst, BlastTemplates.GroundBurst);
        Register(Boomerang, BlastTemplates.Boomerang);
        Register(SwellOrb, BlastTemplates.SwellOrb);
        Register(Guard, BlastTemplates.Guard);
        Register(GuardUntilDone, BlastTemplates.GuardUntilDone);
    }

    /// <summary>
    /// Takes the builder as a delegate and does not call it here; a null parent is allowed and
    /// builds a root without a parent object.
    /// </summary>
    private static void Register(string path, Func<Transform?, SceneObject> build)
    {
        // The first registration of a path wins, so a repeated RegisterAll skips paths already
        // present, and a template registered earlier under the same path is kept.
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
