namespace Morvek.Common.Resource;

/// <summary>
/// Interns resource paths into int32 keys, unique per distinct text for the life of the process:
/// 0 is the empty text, −1 no text; otherwise bits 20 and up hold the chain number + 1 and the
/// low 20 bits the position in that chain.
/// </summary>
public static class HashString
{
    private const int CHAIN_COUNT = 509;
    private const int CHAIN_UNIT = 1 << 20;

    private sealed class Slot(string str)
    {
        public readonly string str = str;
        public Slot? next;
    }

    private static readonly object Gate = new();
    private static readonly string?[] temp_string = new string?[2];
    private static readonly int[] indices = [0, 1, 2, 3, 4];
    private static readonly Slot?[] slots = new Slot?[CHAIN_COUNT];

    public static int ComputeHash(string? str) => ComputeHash(str, null);

    /// <summary>The key of <paramref name="str1"/> + <paramref name="str2"/>; a missing part is skipped.</summary>
    public static int ComputeHash(string? str1, string? str2)
    {
        lock (Gate)
        {
            temp_string[0] = str1;
            temp_string[1] = str2;
            try
            {
                return Compute();
            }
            finally
            {
                temp_string[0] = temp_string[1] = null;
            }
        }
    }

    private static int Compute()
    {
        var a = temp_string[0];
        var b = temp_string[1];
        if (a is null && b is null) return -1;
        int la = a?.Length ?? 0;
        int n = la + (b?.Length ?? 0);
        if (n == 0) return 0;
        if (n >= 32768) throw new ArgumentException($"ComputeHash() a path must be shorter than 32768 characters, got {n}");

        int count;
        if (n >= 6)
        {
            indices[0] = 0;
            indices[1] = n / 4;
            indices[2] = n / 2;
            indices[3] = (n + n / 2) / 2;
            indices[4] = n - 1;
            count = 5;
        }
        else
        {
            for (int i = 0; i < n; i++) indices[i] = i;
            count = n;
        }
        int h = n << 16;
        for (int i = 0; i < count; i++) h ^= At(a, b, la, indices[i]);
        int c = h % CHAIN_COUNT;

        int key = (c + 1) * CHAIN_UNIT;
        Slot? last = null;
        for (var slot = slots[c]; slot is not null; slot = slot.next, key++)
        {
            if (Matches(slot.str, a, b, la, n)) return key;
            last = slot;
        }
        var made = new Slot(string.Concat(a, b));
        if (last is null) slots[c] = made;
        else last.next = made;
        return key;
    }

    private static char At(string? a, string? b, int la, int i) => i < la ? a![i] : b![i - la];

    private static bool Matches(string interned, string? a, string? b, int la, int n)
    {
        if (interned.Length != n) return false;
        for (int i = 0; i < n; i++)
            if (interned[i] != At(a, b, la, i)) return false;
        return true;
    }

    /// <summary>The text of a key, or none; used only to put paths into log lines.</summary>
    public static string? GetString(int hash)
    {
        if (hash < 0) return null;
        if (hash == 0) return "";
        if (hash < CHAIN_UNIT) return null;
        int chain = hash / CHAIN_UNIT - 1;
        if (chain >= CHAIN_COUNT) return null;
        lock (Gate)
        {
            var slot = slots[chain];
            for (int i = hash % CHAIN_UNIT; i > 0 && slot is not null; i--) slot = slot.next;
            return slot?.str;
        }
    }
}
