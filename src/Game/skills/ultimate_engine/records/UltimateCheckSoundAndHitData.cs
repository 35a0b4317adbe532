using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.UltimateEngine.Records;

/// <summary>Hit data and sounds of a caster, a bullet, or a caster phase with timed hits.</summary>
public sealed class UltimateCheckSoundAndHitData
{
    public HitDataIndexName hitDataNormal = HitDataIndexName.ULTIMATE_MOVE_1;
    public HitDataIndexName hitDataHard = HitDataIndexName.ULTIMATE_MOVE_0;
    public HitDataIndexName hitDataStun = HitDataIndexName.ULTIMATE_MOVE_2;
    public SoundIndex startSound = SoundIndex.START_SKILL;
    public SoundIndex hitSoundNormal = SoundIndex.HIT_SKILL;
    public SoundIndex hitSoundHard = SoundIndex.HIT_SKILL_FINAL;
    public float normalAmplitude = 1f;
    public float hardAmplitude = 3f;
    public float normalDuration = 0.25f;
    public float hardDuration = 0.3f;
}
