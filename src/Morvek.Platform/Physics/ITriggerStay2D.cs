namespace Morvek.Platform.Physics;

/// <summary>Told in every later fixed step while the two still touch.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}
