namespace Morvek.Platform.Physics;

/// <summary>
/// Told, inside a fixed step, that a collider of its object began to touch another and at least
/// one of them is a trigger. Like the other contact callbacks it reaches every component of the
/// object that implements it, enabled or not.
/// </summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
