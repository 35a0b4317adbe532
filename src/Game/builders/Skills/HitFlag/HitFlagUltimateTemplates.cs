namespace Inkclash.Game.Builders.Skills.HitFlag;

/// <summary>The templates of the two-step ultimates: each fighter's bullet, its partner skill, the projectiles of the follow-up and the strike effects.</summary>
public static class HitFlagUltimateTemplates
{
    /// <summary>Registers every template; registering again is harmless.</summary>
    public static void RegisterAll()
    {
        BrakkaUltimate.Register();
        BrambleUltimate.Register();
        MelvarUltimate.Register();
        ShivaneUltimate.Register();
        HollinUltimate.Register();
        HedrikUltimate.Register();
        SeredUltimate.Register();
    }
}
