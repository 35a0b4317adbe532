/*
 * Holds the fixed table of looks an ultimate's bullet can have.
 * UltimateEngineTemplates.RegisterAll walks All and registers one template under each entry's
 * Path, and BuildBullet later turns the entry into a skeleton, a clip and a trigger collider.
 * Circle decides which shape is read: Radius when true, Size when false, so the unused one stays
 * zero. Order is added to BulletOrder (40), so Crow draws at 43.
 */
using System.Numerics;

namespace Inkclash.Game.Builders.Skills.UltimateEngine;

/// <summary>
/// One look of ultimate bullet: its template path, the clip it shows when built, and its collider as built (in the
/// bullet's own units: the fighter's effect spawner enlarges a bullet twenty times).
/// </summary>
public sealed record UltimateBulletKind(string Name, string FirstAnimation, bool Circle, float Radius, Vector2 Size, Vector2 Offset, int Order)
{
    public const string Folder = "Skills/UltimateEngine/Bullet/";

    public string Path => Folder + Name;

    public static readonly UltimateBulletKind Bird = new("Bird", "bird_glow", true, 0.35f, Vector2.Zero, Vector2.Zero, 2);
    public static readonly UltimateBulletKind Crow = new("Crow", "crow_fly", true, 0.25f, Vector2.Zero, Vector2.Zero, 3);
    public static readonly UltimateBulletKind Wave = new("Wave", "wave_fly", false, 0f, new Vector2(0.5f, 1.4f), Vector2.Zero, 1);
    public static readonly UltimateBulletKind Orb = new("Orb", "orb_fly", true, 0.45f, Vector2.Zero, Vector2.Zero, 2);
    public static readonly UltimateBulletKind Star = new("Star", "star_fly", true, 0.45f, Vector2.Zero, Vector2.Zero, 2);
    public static readonly UltimateBulletKind Bomb = new("Bomb", "bomb_fall", true, 0.22f, Vector2.Zero, Vector2.Zero, 2);
    public static readonly UltimateBulletKind Blade = new("Blade", "blade_slash", false, 0f, new Vector2(1.3f, 0.3f), Vector2.Zero, 4);
    public static readonly UltimateBulletKind Seed = new("Seed", "seed_fly", true, 0.25f, Vector2.Zero, Vector2.Zero, 3);
    public static readonly UltimateBulletKind Vortex = new("Vortex", "vortex_spin", true, 0.8f, Vector2.Zero, Vector2.Zero, 1);
    public static readonly UltimateBulletKind Ring = new("Ring", "ring_open", true, 0.7f, Vector2.Zero, Vector2.Zero, 1);
    /// <summary>
    /// A box is centred on its Offset, so 8 wide shifted by 4 runs from x 0 to 8: the beam starts
    /// at the bullet's origin and extends one way.
    /// </summary>
    public static readonly UltimateBulletKind Beam = new("Beam", "beam_fire", false, 0f, new Vector2(8f, 0.4f), new Vector2(4f, 0f), 0);
    public static readonly UltimateBulletKind Blast = new("Blast", "blast_fly", true, 0.3f, Vector2.Zero, Vector2.Zero, 3);
    public static readonly UltimateBulletKind Disc = new("Disc", "disc_spin", true, 0.5f, Vector2.Zero, Vector2.Zero, 2);
    /// <summary>
    /// Half the height as offset puts the box between y 0 and 1, standing on the origin.
    /// </summary>
    public static readonly UltimateBulletKind Spikes = new("Spikes", "spikes_rise", false, 0f, new Vector2(2f, 1f), new Vector2(0f, 0.5f), 1);

    /// <summary>
    /// Static fields initialise in textual order, so this array must stay below the entries or it
    /// would hold nulls. A new look has to be added here too, or RegisterAll gives it no template.
    /// </summary>
    public static readonly UltimateBulletKind[] All = { Bird, Crow, Wave, Orb, Star, Bomb, Blade, Seed, Vortex, Ring, Beam, Blast, Disc, Spikes };
}
