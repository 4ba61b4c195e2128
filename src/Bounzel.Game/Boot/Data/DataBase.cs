/// <summary>Base of every keyed table record; JSON keys equal the field names.</summary>
public class DataBase
{
    public int id;

    /// <summary>Puts the record's values through their range checks; nothing to check by default.</summary>
    internal virtual void Check(RecordCheck check) { }
}
