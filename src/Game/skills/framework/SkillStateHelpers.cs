using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Framework;

/// <summary>What the three skill states share: paying KI, spawning a template at an offset and aiming it.</summary>
internal static class SkillStateHelpers
{
    /// <summary>KI at least the cost; otherwise the HUD's not-enough-KI effect on the fighter's own half.</summary>
    public static bool HasKi(BaseCharacter fighter, float cost, bool isPlayerSide)
    {
        if (fighter.KI >= cost)
        {
            return true;
        }

        fighter.Fight.Hud?.eventNotEnougtKI?.Invoke(isPlayerSide);
        return false;
    }

    /// <summary>A new instance of the template at the offset inside the fighter, its right axis along <paramref name="direction"/>.</summary>
    public static SceneObject? Spawn(BaseCharacter owner, Engine.Assets.Template? template, Vector2 offset, Vector2 direction)
    {
        var spawner = owner.effectSpam;
        var obj = spawner != null ? spawner.SpawnPrefab(template) : template != null ? SceneObject.Instantiate(template) : null;
        if (obj == null)
        {
            return null;
        }

        obj.Transform.Position = owner.CalculatorSpawnPosition(offset);
        Aim(obj.Transform, direction);
        return obj;
    }

    /// <summary>Turns the object so its right axis points along the direction (left: mirrored, so art stays upright).</summary>
    public static void Aim(Transform t, Vector2 direction)
    {
        if (direction.X < 0 && direction.Y == 0)
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector2(-MathF.Abs(s.X), s.Y);
            t.LocalRotation = 0;
        }
        else if (direction != Vector2.Zero)
        {
            t.LocalRotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        }
    }

    /// <summary>The right axis of an object aimed by <see cref="Aim"/>.</summary>
    public static Vector2 Right(Transform t)
    {
        float rad = t.Rotation * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        return t.LossyScale.X < 0 ? -right : right;
    }

    /// <summary>True when the first sound entry for the index (first match wins) has a clip.</summary>
    public static bool HasSound(CharacterInfo? info, SoundIndex index)
    {
        if (info == null)
        {
            return false;
        }

        foreach (var s in info.soundData)
        {
            if (s != null && s.soundIndex == index)
            {
                return s.HasClip;
            }
        }

        return false;
    }
}
