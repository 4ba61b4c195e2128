/*
 * Measures translated texts against their boxes without opening a window. The constructor starts a
 * headless host, registers the shipped fonts as its metrics, registers the templates and waits for
 * the data tables. The test then runs once per template path: it instantiates the template,
 * switches through the languages and compares each text's layout with its rectangle.
 */
using Bounzel.Desktop.Fonts;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.UI;

namespace Bounzel.Desktop.Tests.Fonts;

/// <summary>Every fixed text of every screen fits its box in every language, measured with the fonts the game draws with.</summary>
public sealed class TextFitTests : IDisposable
{
    private static readonly string ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly Lazy<FontSet> Shipped = new(() => FontSet.LoadShipped(ResourceRoot));

    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false, ResourceRoot = ResourceRoot });

    public TextFitTests()
    {
        // The real fonts must be registered before a layout is read, otherwise the widths would
        // not be those the game draws.
        mHost.World.Register<IFontMetrics>(Shipped.Value);
        TemplateCatalogue.Register(Resources.Current);
        bool loaded = false;
        GameDatas.instance.Init(() => loaded = true);
        // Init reports through a callback, so the host is stepped until it fires. Without the
        // tables there would be no translations to measure.
        Assert.True(mHost.StepUntil(() => loaded), "the data tables did not load");
    }

    public void Dispose() => mHost.Dispose();

    public static TheoryData<string> Paths => [.. TemplateCatalogue.Templates.Keys];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_text_from_the_language_table_fits_its_box_in_all_three_languages(string path)
    {
        var canvas = new Ui.CanvasRoot("Canvas");
        var root = Resources.Current.Load<Template>(path)!.Instantiate(canvas.Transform);
        root.SetActive(true);
        // Canvases are fitted directly because no frame is stepped between building the template
        // and reading its boxes.
        mHost.World.Get<CanvasSystem>()!.FitCanvases();
        var misfits = new List<string>();
        foreach (var set in root.GetComponentsInChildren<LanguageSet>(includeInactive: true))
        {
            var text = set.GetComponent<Text>()!;
            foreach (var language in Enum.GetValues<LanguageType>())
            {
                // Changing the language alone does not rewrite the text here; ReFlush has to
                // follow before the layout is read.
                LanguageUtil.instance.ChangeLanguage((int)language);
                set.ReFlush();
                var layout = text.Layout;
                var box = text.RectTransform.Rect;
                // Half a unit of slack absorbs rounding: a width of 100.4 passes in a box of 100,
                // 100.6 does not. Misfits are collected so that one failure lists them all.
                if (layout.Truncated || layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f)
                    misfits.Add($"{set.GameObject.Path} {language} \"{text.Content}\": {layout.Width:0}x{layout.Height:0} in {box.Width:0}x{box.Height:0}");
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
