namespace Inkclash.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a trigger collider and another collider start, keep and stop
/// overlapping. Same delivery rules as <see cref="IContactListener2D"/>; <c>self</c> is this side's collider.
/// </summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter(Collider2D self, Collider2D other)
    {
    }

    void OnTriggerStay(Collider2D self, Collider2D other)
    {
    }

    void OnTriggerExit(Collider2D self, Collider2D other)
    {
    }
}
