/*
 * Builds each template of the catalogue and checks that it is complete: its root active or hidden
 * as its path demands, its underscore fields filled, its fixed texts present in the shipped
 * language table. The constructor registers the catalogue with the resources of a fresh headless
 * host, and Dispose ends that host, so each test case starts from an empty engine. UnsetFields
 * does the field check by reflection, so a new underscore field is covered without a change here.
 */
using System.Collections;
using System.Reflection;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Bounzel.Game.Tests.Boot;

public sealed class TemplateCatalogueTests : IDisposable
{
    /// <summary>
    /// DeclaredOnly makes each type report just its own fields; UnsetFields climbs the base types
    /// itself, so an inherited field would otherwise be named twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up when Resources.Current
    /// is used there.
    /// </summary>
    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false });

    public TemplateCatalogueTests() => TemplateCatalogue.Register(Resources.Current);

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The test runner reads this without an instance of the class, so the catalogue's keys must be
    /// available with no host running.
    /// </summary>
    public static TheoryData<string> Paths => [.. TemplateCatalogue.Templates.Keys];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_template_builds_with_its_root_in_the_right_state_and_every_underscore_field_set(string path)
    {
        var template = Resources.Current.Load<Template>(path);
        Assert.NotNull(template);
        var root = template.Instantiate();

        // The screen stack places a screen in its layer before it shows it, so screens start hidden.
        Assert.Equal(!path.StartsWith("UI/", StringComparison.Ordinal), root.ActiveSelf);
        var unset = root.GetComponentsInChildren<Component>(includeInactive: true)
            .SelectMany(c => UnsetFields(c).Select(f => $"{c.GameObject.Path} {c.GetType().Name}.{f}"))
            .ToList();
        Assert.True(unset.Count == 0, $"{path} leaves unset: {string.Join(", ", unset)}");
    }

    [Fact]
    public void Every_fixed_text_of_every_template_is_in_the_shipped_table_in_all_three_languages()
    {
        var folder = Content.ShippedTablesTests.DatasFolder();
        GameDatas.instance.ReadFile("language_meta.json", File.ReadAllText(Path.Combine(folder, "language_meta.json")));
        var missing = new List<string>();
        foreach (var path in TemplateCatalogue.Templates.Keys)
            foreach (var set in Resources.Current.Load<Template>(path)!.Instantiate().GetComponentsInChildren<LanguageSet>(includeInactive: true))
            {
                // A missing record, fewer than three entries or a blank entry all count as
                // missing, and the list gathers the lot before the test fails.
                var texts = GameDatas.instance.GetLanguage(set._languageKey)?.desc;
                if (texts is null || texts.Count < 3 || texts.Any(string.IsNullOrWhiteSpace)) missing.Add($"{set.GameObject.Path} {set._languageKey}");
            }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_second_registration_on_the_same_engine_is_refused()
    {
        // The constructor has already made the first registration.
        var e = Assert.Throws<InvalidOperationException>(() => TemplateCatalogue.Register(Resources.Current));
        Assert.Contains("already registered", e.Message);
    }

    /// <summary>Fields named with a leading underscore (those the template sets) that hold nothing, or a list with a hole.</summary>
    private static IEnumerable<string> UnsetFields(Component component)
    {
        // Reflection does not return a base type's private fields from a derived type, hence the
        // climb, which stops at Component.
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var field in type.GetFields(InstanceFields))
            {
                // A plain value type such as int can't be null and is skipped, while int? is kept
                // because it can be empty.
                if (!field.Name.StartsWith('_') || field.FieldType.IsValueType && Nullable.GetUnderlyingType(field.FieldType) is null) continue;
                var value = field.GetValue(component);
                // An empty list passes; a list such as [a, null, b] is reported once under its
                // field's name.
                if (value is null || value is IList list && list.Cast<object?>().Any(item => item is null)) yield return field.Name;
            }
    }
}
