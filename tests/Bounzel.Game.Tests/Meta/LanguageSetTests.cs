/*
 * Guards the rule that words on screen come from the language table. For each template it
 * separates the texts that carry a LanguageSet or are held by a component's field from the loose
 * ones, and fails on a loose text that contains letters. Other tests check that the ids in use
 * have three filled entries, and that a label follows the current language each time it is shown.
 * The constructor registers the templates and loads the language table into a fresh host, which
 * both kinds of check rely on.
 */
using System.Collections;
using System.Reflection;
using Bounzel.Game.Tests.Content;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Meta;

public sealed class LanguageSetTests : IDisposable
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false });

    public LanguageSetTests()
    {
        TemplateCatalogue.Register(Resources.Current);
        GameDatas.instance.ReadFile("language_meta.json", File.ReadAllText(Path.Combine(ShippedTablesTests.DatasFolder(), "language_meta.json")));
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Compared with the whole content of a text, so "Space" passes but a sentence containing it
    /// does not.
    /// </summary>
    private static readonly HashSet<string> KeyNames = ["Space", "Enter", "Esc", "A", "B"];

    public static TheoryData<string> Paths => [.. TemplateCatalogue.Templates.Keys];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_fixed_text_of_a_template_comes_from_the_language_table(string path)
    {
        var root = Resources.Current.Load<Template>(path)!.Instantiate();
        // Texts are told apart by identity, so two labels with the same content stay separate
        // entries.
        var filled = new HashSet<Text>(ReferenceEqualityComparer.Instance);
        // All components are searched before any text is judged, since the field that holds a text
        // may sit on a quite different object of the template.
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            CollectTexts(component, filled, depth: 0);

        var loose = root.GetComponentsInChildren<Text>(includeInactive: true)
            // Numbers, signs and the names of keys ("×3", "Space", "A") read the same in every language.
            .Where(t => t.GetComponent<LanguageSet>() is null && !filled.Contains(t) && t.Content.Any(char.IsLetter) && !KeyNames.Contains(t.Content))
            .Select(t => $"{t.GameObject.Path} \"{t.Content}\"")
            .ToList();
        Assert.True(loose.Count == 0, $"{path} has fixed texts outside the language table: {string.Join(", ", loose)}");
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_text_id_a_template_names_has_a_text_in_all_three_languages(string path)
    {
        var root = Resources.Current.Load<Template>(path)!.Instantiate();
        foreach (var set in root.GetComponentsInChildren<LanguageSet>(includeInactive: true))
        {
            var texts = GameDatas.instance.GetLanguage(set._languageKey)?.desc;
            Assert.True(texts is { Count: 3 } && texts.All(t => !string.IsNullOrWhiteSpace(t)), $"{set.GameObject.Path}: text {set._languageKey}");
        }
    }

    [Theory]
    [InlineData(10013)]
    [InlineData(10014)]
    [InlineData(10015)]
    public void The_toasts_and_banners_the_code_names_have_their_texts_in_all_three_languages(int id)
    {
        var texts = GameDatas.instance.GetLanguage(id)?.desc;
        Assert.True(texts is { Count: 3 } && texts.All(t => !string.IsNullOrWhiteSpace(t)), $"text {id}");
    }

    /// <summary>
    /// The last two cases cover the empty results: an id with no record, and a language number
    /// beyond the three entries of a record that exists.
    /// </summary>
    [Theory]
    [InlineData(20002, 0, "设置")]
    [InlineData(20002, 1, "Settings")]
    [InlineData(20002, 2, "設定")]
    [InlineData(424242, 1, "")]
    [InlineData(20002, 5, "")]
    public void A_text_shows_its_table_entry_in_the_current_language_and_nothing_when_there_is_none(int id, int language, string shown)
    {
        // The language is set before the label is built, because its content is read straight
        // after construction.
        LanguageUtil.instance.ChangeLanguage(language);
        var label = new global::Ui.Label("Label", "placeholder") { TextId = id };
        var screen = new global::Ui.Screen("Screen") { Children = { label } };
        Assert.Equal(shown, label.Text.Content);

        // Again each time it shows, in the language then in use.
        LanguageUtil.instance.ChangeLanguage(1);
        // Hiding and showing the screen is what makes the label look its text up again. Even the
        // case that began with language 5 must now show "Settings", while the unknown id stays
        // empty.
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal(id == 20002 ? "Settings" : "", label.Text.Content);
    }

    /// <summary>The texts a component's fields hold, looking into the plain records and lists it keeps them in.</summary>
    private static void CollectTexts(object holder, HashSet<Text> into, int depth)
    {
        // Climbs the base types because reflection leaves out their private fields; Component and
        // object themselves are not searched.
        for (var type = holder.GetType(); type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(holder);
                // A Text that refers to itself does not count as held by code, or it would excuse
                // itself from the check.
                if (value is Text text && !ReferenceEquals(text, holder)) into.Add(text);
                else if (value is IEnumerable list and not string && depth < 2)
                {
                    // Only Text items are taken from a list; other items are not opened. Outside
                    // lists, the search enters a field's value only if its declared type has no
                    // namespace, and goes at most two levels below the component, which also ends
                    // circular references.
                    foreach (var item in list)
                        if (item is Text t) into.Add(t);
                }
                else if (value is not null && depth < 2 && !field.FieldType.IsPrimitive && !field.FieldType.IsEnum
                    && value is not GameObject and not Component && field.FieldType.Namespace is null)
                    CollectTexts(value, into, depth + 1);
            }
    }
}
