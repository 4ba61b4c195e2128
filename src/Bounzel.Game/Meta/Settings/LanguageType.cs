/// <summary>The language index; also the index into each text's list.</summary>
public enum LanguageType
{
    Chinese = 0,
    English = 1,
    Japanese = 2,
}
