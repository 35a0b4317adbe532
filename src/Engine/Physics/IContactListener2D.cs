namespace Inkclash.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about solid contacts of their object's colliders (and of the colliders
/// of their body). Called inside the physics step. Enter and stay reach enabled components; exit reaches every
/// component that still exists, also when the contact ended because an object was disabled or destroyed.
/// </summary>
public interface IContactListener2D
{
    void OnContactEnter(in Contact2D contact)
    {
    }

    void OnContactStay(in Contact2D contact)
    {
    }

    void OnContactExit(in Contact2D contact)
    {
    }
}
