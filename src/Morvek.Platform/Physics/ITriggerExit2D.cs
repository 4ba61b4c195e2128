namespace Morvek.Platform.Physics;

/// <summary>
/// Told in the fixed step after the two stopped touching, or after one of the colliders was
/// disabled, deactivated or destroyed (objects no longer active are not told).
/// </summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
