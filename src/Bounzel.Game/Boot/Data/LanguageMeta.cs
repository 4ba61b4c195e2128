/// <summary>One text in every language, indexed by <c>LanguageType</c>.</summary>
public sealed class LanguageMeta : DataBase
{
    public List<string>? desc;
}
