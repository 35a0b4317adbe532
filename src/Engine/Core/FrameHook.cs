namespace Inkclash.Engine.Core;

/// <summary>
/// The per-frame hooks a component may override. The world walks, for each hook, only the components whose class
/// overrides it: most components (UI pieces, colliders, drawables, parked pooled copies) have no per-frame work.
/// </summary>
internal enum FrameHook
{
    Any,
    Update,
    LateUpdate,
    FixedUpdate,
}
