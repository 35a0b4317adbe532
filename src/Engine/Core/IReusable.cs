namespace Inkclash.Engine.Core;

/// <summary>
/// A component that can go back to the state its template built it in, so a pooled copy can be handed out again
/// (<see cref="Assets.TemplatePool"/>). A template is pooled only while every component of its copies implements it;
/// one that does not keeps the copy on the build-and-destroy path.
/// </summary>
public interface IReusable
{
    /// <summary>The template has just built the copy, before any game code touched it: keep what a reuse puts back.</summary>
    void SaveBuiltState();

    /// <summary>
    /// The copy is handed out again and is still inactive: put back the kept state and forget the last use. The pool
    /// has already restored transforms, active flags and <see cref="Component.Enabled"/>; OnEnable and OnStart follow.
    /// </summary>
    void RestoreBuiltState();
}
