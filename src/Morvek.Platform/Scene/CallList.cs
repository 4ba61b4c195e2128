/*
 * Keeps the components that receive one scheduled callback and calls them in turn. Add admits a
 * component only if its type overrides that callback, and records its index in the component's
 * mListSlot. Remove uses that index to blank the entry without a search. Run walks the entries,
 * and Compact then closes the holes and rewrites the indexes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Morvek.Platform.Scene;

/// <summary>
/// Components that take one scheduled callback, in the order they were switched on. Removal
/// during a pass leaves a hole that is compacted after the pass, so a pass never skips or repeats.
/// </summary>
internal sealed class CallList(CallbackKind kind)
{
    private static readonly ConcurrentDictionary<(Type, CallbackKind), bool> Overrides = new();

    private readonly List<Component?> mEntries = [];
    private int mHoles;
    private int mPassDepth;

    public int Count => mEntries.Count - mHoles;

    public static bool TypeOverrides(Type type, CallbackKind kind) =>
        Overrides.GetOrAdd((type, kind), static key =>
        {
            // The lookup is by name, so each CallbackKind member must be spelled exactly like its
            // Component method.
            var method = key.Item1.GetMethod(key.Item2.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // The base definition check rejects a method that merely hides the callback with the
            // same name.
            return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
        });

    public void Add(Component c)
    {
        // A slot of -1 means not listed, so adding twice has no effect.
        if (c.mListSlot[(int)kind] >= 0 || !TypeOverrides(c.GetType(), kind)) return;
        c.mListSlot[(int)kind] = mEntries.Count;
        mEntries.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = c.mListSlot[(int)kind];
        if (slot < 0) return;
        mEntries[slot] = null;
        c.mListSlot[(int)kind] = -1;
        mHoles++;
    }

    public void Run(World world)
    {
        mPassDepth++;
        try
        {
            // Components added during the pass land beyond n and wait for the next one.
            int n = mEntries.Count;
            for (int i = 0; i < n; i++)
            {
                var c = mEntries[i];
                if (c is null || !c.mStarted || !c.mIsOn) continue;
                try
                {
                    switch (kind)
                    {
                        case CallbackKind.Update: c.Update(); break;
                        case CallbackKind.FixedUpdate: c.FixedUpdate(); break;
                        default: c.LateUpdate(); break;
                    }
                }
                catch (Exception e)
                {
                    world.Log.Exception(e);
                }
            }
        }
        finally
        {
            mPassDepth--;
        }
        // Only the outermost pass compacts, since moving entries would upset the index of a pass
        // still running.
        if (mPassDepth == 0 && mHoles > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < mEntries.Count; r++)
        {
            var c = mEntries[r];
            if (c is null) continue;
            // For [A, null, C], C moves to index 1 and its slot must follow, or Remove would blank
            // the wrong entry.
            c.mListSlot[(int)kind] = w;
            mEntries[w++] = c;
        }
        mEntries.RemoveRange(w, mEntries.Count - w);
        mHoles = 0;
    }
}
