namespace Inkclash.Game.Builders.Skills.Melee;

/// <summary>
/// The stick figure's animations the melee skills play, by name: the generator writes a clip for each, the skill
/// templates name them. None raises an event, so none opens a fighter's own attack box.
/// </summary>
public static class MeleeAnimations
{
    public const string BlinkOut = "melee/blink_out";
    public const string BlinkStrike = "melee/blink_strike";
    public const string OpeningPalm = "melee/opening_palm";
    public const string TeleportKick = "melee/teleport_kick";
    public const string AxeFinish = "melee/axe_finish";
    public const string DashStart = "melee/dash_start";
    public const string DashRun = "melee/dash_run";
    public const string Uppercut = "melee/uppercut";
    public const string PullReach = "melee/pull_reach";
    public const string PullFinish = "melee/pull_finish";
    public const string ChargePose = "melee/charge_pose";
    public const string IllusionStrike = "melee/illusion_strike";
    public const string CloneKick = "melee/clone_kick";
    public const string ClonePunch = "melee/clone_punch";
    public const string CrouchReady = "melee/crouch_ready";
    public const string RushStrike = "melee/rush_strike";
    public const string RisingFinish = "melee/rising_finish";
    public const string SlamFinal = "melee/slam_final";
    public const string RopeThrow = "melee/rope_throw";
    public const string RopeReel = "melee/rope_reel";
    public const string RopeFinish = "melee/rope_finish";
    public const string PhasePrepare = "melee/phase_prepare";
    public const string PhaseStrike1 = "melee/phase_strike_1";
    public const string PhaseStrike2 = "melee/phase_strike_2";
    public const string PhaseStrike3 = "melee/phase_strike_3";
    public const string TimeStop = "melee/time_stop";
    public const string TimeStrike = "melee/time_strike";
    public const string TimeFinal = "melee/time_final";
    public const string ZenithStance = "melee/zenith_stance";
    public const string ZenithStep = "melee/zenith_step";
    public const string ZenithRelease = "melee/zenith_release";

    /// <summary>What a fighter held by the zenith step plays: every skeleton that can be struck carries it.</summary>
    public const string CustomHurt = "hurt_custom";
}
