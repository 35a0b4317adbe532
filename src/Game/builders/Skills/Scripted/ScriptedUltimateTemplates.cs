namespace Inkclash.Game.Builders.Skills.Scripted;

/// <summary>The templates of the scripted ultimates: each fighter's controller, its bullets and its strike effects.</summary>
public static class ScriptedUltimateTemplates
{
    /// <summary>Registers every template; registering again is harmless.</summary>
    public static void RegisterAll()
    {
        KavethUltimate.Register();
        HalvardUltimate.Register();
        DravikUltimate.Register();
        HalcyUltimate.Register();
        RavokUltimate.Register();
        TessalyUltimate.Register();
        OskarnUltimate.Register();
        MordaneUltimate.Register();
        MirelUltimate.Register();
        KaelithUltimate.Register();
        VashanUltimate.Register();
        HitFlag.HitFlagUltimateTemplates.RegisterAll();
    }
}
