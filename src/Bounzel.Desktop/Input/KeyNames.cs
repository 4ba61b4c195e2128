using Morvek.Platform.Input;

namespace Bounzel.Desktop.Input;

/// <summary>Key names as scripts write them: the engine's key names, any case, plus "Esc" and "Return".</summary>
public static class KeyNames
{
    public static IEnumerable<string> All => Enum.GetNames<Key>().Where(n => n != nameof(Key.None));

    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.Equals(name, "Esc", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        if (string.Equals(name, "Return", StringComparison.OrdinalIgnoreCase)) { key = Key.Enter; return true; }
        return !int.TryParse(name, out _) && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}
