namespace Morvek.Platform.Physics;

/// <summary>Two colliders in contact, and which of their objects were told it began.</summary>
internal sealed class TriggerContact(Collider2D a, Collider2D b)
{
    public Collider2D A { get; private set; } = a;

    public Collider2D B { get; private set; } = b;

    /// <summary>Makes an ended pair a new one, for reuse.</summary>
    public TriggerContact Reset(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        Live = true;
        ToldA = ToldB = false;
        Stamp = 0;
        BodyA = BodyB = null;
        return this;
    }

    /// <summary>False once the pair stopped touching or lost a collider.</summary>
    public bool Live { get; set; } = true;

    public bool ToldA { get; set; }

    public bool ToldB { get; set; }

    /// <summary>The step in which the pair was last found touching.</summary>
    public int Stamp { get; set; }

    /// <summary>The bodies of <see cref="A"/> and <see cref="B"/> as that step found them, for telling them.</summary>
    public Rigidbody2D? BodyA { get; private set; }

    public Rigidbody2D? BodyB { get; private set; }

    public void SetBodies(Collider2D first, Rigidbody2D? firstBody, Rigidbody2D? secondBody)
    {
        bool inOrder = ReferenceEquals(first, A);
        BodyA = inOrder ? firstBody : secondBody;
        BodyB = inOrder ? secondBody : firstBody;
    }

    public static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
