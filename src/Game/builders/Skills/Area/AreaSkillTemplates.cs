/*
 * Gives each area skill a path in the engine's Resources and ties a build function to it.
 * RegisterAll calls the four family registrars, and each of them passes its paths and builders
 * back through Add, which checks them against Resources. Builders refer to one another by these
 * constants too, as the star does to its impact, so a path has to match on both sides.
 */
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;

namespace Inkclash.Game.Builders.Skills.Area;

/// <summary>The template paths of the area skills and their registration (registering again is harmless).</summary>
public static class AreaSkillTemplates
{
    public const string Nova = "Skills/Area/Nova";
    public const string NovaSimple = "Skills/Area/NovaSimple";
    public const string LyraNova = "Skills/Area/LyraNova";
    public const string Ghost = "Skills/Area/Ghost";
    public const string ShockCircle = "Skills/Area/ShockCircle";
    public const string Star = "Skills/Area/Star";
    public const string SpikeStar = "Skills/Area/SpikeStar";
    public const string StarBurst = "Skills/Area/StarBurst";
    public const string StarSpikes = "Skills/Area/StarSpikes";
    public const string FireDrop = "Skills/Area/FireDrop";
    /// <summary>
    /// Shares its builder with FireDrop; only the spread differs, 34 here against 8 there.
    /// </summary>
    public const string FireRain = "Skills/Area/FireRain";
    public const string FireBlast = "Skills/Area/FireBlast";
    public const string Rocket = "Skills/Area/Rocket";
    public const string WispVeil = "Skills/Area/WispVeil";
    public const string Thunder = "Skills/Area/Thunder";
    public const string ThunderBolt = "Skills/Area/ThunderBolt";
    public const string Blast = "Skills/Area/Blast";
    public const string Flurry = "Skills/Area/Flurry";
    public const string Globe = "Skills/Area/Globe";
    public const string GlobeCrash = "Effects/Area/GlobeCrash";
    public const string PowerCircle = "Skills/Area/PowerCircle";

    /// <summary>The skeleton of the fire drop and the lightning bolt.</summary>
    public const string FxSkeleton = "Skeletons/fx_area";

    public static void RegisterAll()
    {
        CountedSkillTemplates.Register();
        FallingSkillTemplates.Register();
        TimedSkillTemplates.Register();
        OwnerSkillTemplates.Register();
    }

    /// <summary>
    /// The first builder wins: if the path is already taken, the new one is dropped without notice,
    /// even when it differs. Add does not run the builder itself.
    /// </summary>
    internal static void Add(string path, Func<Transform?, SceneObject> build)
    {
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
