/// <summary>Base of every keyed table record; JSON keys equal the field names.</summary>
public class DataBase
{
    public int id;
}
