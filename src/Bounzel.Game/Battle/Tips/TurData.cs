/// <summary>One tutorial tip: the level that shows it, its text and its picture.</summary>
public sealed record TurData(int level, int descId, string imgPath);
