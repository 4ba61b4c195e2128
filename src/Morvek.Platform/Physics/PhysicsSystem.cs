using System.Buffers;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Physics;

/// <summary>
/// 2D trigger contacts. Inside each fixed step, after the components' fixed-step callbacks, it
/// moves the bodies, finds the overlapping pairs (sort-and-sweep on x, then the exact shape test)
/// and tells both objects: pairs that stopped touching or lost a collider first, then new pairs,
/// then pairs still touching. No fixed steps run while the time scale is 0, so no contacts either.
/// Ended pairs are reused once their exits have been told, so a crowd that keeps touching and
/// parting allocates nothing.
/// </summary>
public sealed class PhysicsSystem(World world) : EngineSystem
{
    private readonly List<Collider2D> mColliders = [];
    private readonly List<Rigidbody2D> mBodies = [];
    private readonly Dictionary<long, TriggerContact> mContacts = [];
    private readonly List<TriggerContact> mPendingExits = [];
    private readonly List<Entry> mEntries = [];
    private readonly List<TriggerContact> mEnters = [];
    private readonly List<TriggerContact> mStays = [];
    private readonly List<TriggerContact> mExits = [];
    private readonly List<long> mEnded = [];
    private readonly List<ITriggerEnter2D> mEnterReceivers = [];
    private readonly List<ITriggerStay2D> mStayReceivers = [];
    private readonly List<ITriggerExit2D> mExitReceivers = [];
    private readonly List<TriggerContact> mDrainBatch = [];
    private readonly List<TriggerContact> mRetired = [];
    private readonly Stack<TriggerContact> mFree = new();
    private int mStamp;

    /// <summary>Pairs in contact since the last fixed step.</summary>
    public int ContactCount => mContacts.Count;

    internal void Add(Collider2D collider)
    {
        if (!mColliders.Contains(collider)) mColliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        if (!mColliders.Remove(collider)) return;
        foreach (var (key, contact) in mContacts)
            if (ReferenceEquals(contact.A, collider) || ReferenceEquals(contact.B, collider)) mEnded.Add(key);
        foreach (var key in mEnded)
        {
            var contact = mContacts[key];
            mContacts.Remove(key);
            contact.Live = false;
            mRetired.Add(contact);
            if (contact.ToldA || contact.ToldB) mPendingExits.Add(contact);
        }
        mEnded.Clear();
    }

    internal void Add(Rigidbody2D body)
    {
        if (!mBodies.Contains(body)) mBodies.Add(body);
    }

    internal void Remove(Rigidbody2D body) => mBodies.Remove(body);

    internal bool AreTouching(Collider2D a, Collider2D b) =>
        mContacts.TryGetValue(TriggerContact.Key(a, b), out var contact) && contact.Live;

    public override void AfterFixedStep() => Step(WorldTime.FixedStep);

    private void Step(float dt)
    {
        foreach (var body in mBodies) body.Step(dt);
        FindContacts();
        Dispatch();
    }

    private void FindContacts()
    {
        mStamp++;
        mEntries.Clear();
        foreach (var c in mColliders)
        {
            var shape = c.ComputeShape();
            if (!shape.IsEmpty) mEntries.Add(new Entry(c, shape, c.AttachedRigidbody));
        }
        mEntries.Sort(static (x, y) =>
        {
            int byX = x.Shape.Min.X.CompareTo(y.Shape.Min.X);
            return byX != 0 ? byX : x.Collider.Id.CompareTo(y.Collider.Id);
        });

        for (int i = 0; i < mEntries.Count; i++)
        {
            var a = mEntries[i];
            for (int j = i + 1; j < mEntries.Count; j++)
            {
                var b = mEntries[j];
                if (b.Shape.Min.X > a.Shape.Max.X) break;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (ReferenceEquals(a.Collider.GameObject, b.Collider.GameObject)) continue;
                if (a.Body is not null && ReferenceEquals(a.Body, b.Body)) continue;
                if (!Shape2D.Overlap(a.Shape, b.Shape)) continue;

                long key = TriggerContact.Key(a.Collider, b.Collider);
                if (mContacts.TryGetValue(key, out var contact))
                {
                    contact.Stamp = mStamp;
                    mStays.Add(contact);
                }
                else
                {
                    contact = mFree.TryPop(out var reused) ? reused.Reset(a.Collider, b.Collider) : new TriggerContact(a.Collider, b.Collider);
                    contact.Stamp = mStamp;
                    mContacts[key] = contact;
                    mEnters.Add(contact);
                }
                // Found here already: telling a pair needs no second walk up to each collider's body.
                contact.SetBodies(a.Collider, a.Body, b.Body);
            }
        }

        foreach (var (key, contact) in mContacts)
            if (contact.Stamp != mStamp) mEnded.Add(key);
        foreach (var key in mEnded)
        {
            var contact = mContacts[key];
            mContacts.Remove(key);
            contact.Live = false;
            mRetired.Add(contact);
            if (contact.ToldA || contact.ToldB) mExits.Add(contact);
        }
        mEnded.Clear();
    }

    private void Dispatch()
    {
        try
        {
            DrainPendingExits();
            foreach (var c in mExits) TellExit(c);
            foreach (var c in mEnters)
            {
                if (c.Live) { c.ToldA = true; Tell(c.A, c.BodyA, c.B, mEnterReceivers, static (r, o) => r.OnTriggerEnter2D(o)); }
                if (c.Live) { c.ToldB = true; Tell(c.B, c.BodyB, c.A, mEnterReceivers, static (r, o) => r.OnTriggerEnter2D(o)); }
            }
            foreach (var c in mStays)
            {
                if (c.Live && c.ToldA) Tell(c.A, c.BodyA, c.B, mStayReceivers, static (r, o) => r.OnTriggerStay2D(o));
                if (c.Live && c.ToldB) Tell(c.B, c.BodyB, c.A, mStayReceivers, static (r, o) => r.OnTriggerStay2D(o));
            }
            // Colliders switched off by the callbacks above end their pairs now.
            DrainPendingExits();
        }
        finally
        {
            mExits.Clear();
            mEnters.Clear();
            mStays.Clear();
            Recycle();
        }
    }

    /// <summary>Ended pairs whose exits have all been told go back for reuse; none while an exit is still to tell.</summary>
    private void Recycle()
    {
        if (mPendingExits.Count > 0) return;
        foreach (var c in mRetired) mFree.Push(c);
        mRetired.Clear();
    }

    private void DrainPendingExits()
    {
        while (mPendingExits.Count > 0)
        {
            mDrainBatch.AddRange(mPendingExits);
            mPendingExits.Clear();
            try
            {
                foreach (var c in mDrainBatch) TellExit(c);
            }
            finally
            {
                mDrainBatch.Clear();
            }
        }
    }

    private void TellExit(TriggerContact c)
    {
        if (c.ToldA) Tell(c.A, c.BodyA, c.B, mExitReceivers, static (r, o) => r.OnTriggerExit2D(o));
        if (c.ToldB) Tell(c.B, c.BodyB, c.A, mExitReceivers, static (r, o) => r.OnTriggerExit2D(o));
        c.ToldA = c.ToldB = false;
    }

    /// <summary>Calls the receivers on the collider's object and, if elsewhere, on its body's object.</summary>
    private void Tell<T>(Collider2D self, Rigidbody2D? body, Collider2D other, List<T> receivers, Action<T, Collider2D> call) where T : class
    {
        if (!self.IsAttached) return;
        var go = self.GameObject;
        var bodyObject = body is { IsAttached: true } ? body.GameObject : null;
        Collect(go, receivers);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) Collect(bodyObject, receivers);
        if (receivers.Count == 0) return;
        // A rented copy: the callbacks may run anything, and the list is this system's scratch.
        int count = receivers.Count;
        var snapshot = ArrayPool<T>.Shared.Rent(count);
        receivers.CopyTo(snapshot);
        receivers.Clear();
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { call(snapshot[i], other); }
                catch (Exception e) { world.Log.Exception(e); }
            }
        }
        finally
        {
            ArrayPool<T>.Shared.Return(snapshot, clearArray: true);
        }
    }

    private static void Collect<T>(GameObject go, List<T> into) where T : class
    {
        if (go.ActiveInHierarchy) go.GetComponents(into);
    }

    private readonly record struct Entry(Collider2D Collider, Shape2D Shape, Rigidbody2D? Body);
}
