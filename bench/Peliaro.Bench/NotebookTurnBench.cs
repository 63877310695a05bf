// One frame of the notebook while a sheet turns: the notebook scene with two pages of twenty
// cards each, opened, the right sheet lifted towards the next page and swinging between 0.55
// and 0.95 (never through the vertical) while both shown columns hold their full bands of
// cards. Every frame lays the sheet out again (rotation, shadow, light, the bands pushed out)
// and the canvas redraws it. The steady state must not allocate.
using BenchmarkDotNet.Attributes;
using Peliaro.Content.Scenes;
using Peliaro.Engine;
using Peliaro.Notebook;

namespace Peliaro.Bench;

[MemoryDiagnoser]
public class NotebookTurnBench
{
    private const float Frame = 1f / 60f;
    private const int CardsPerPage = 20;

    private FlipPage _sheet = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchGame.Open();
        Catalog.AddScene("NotebookBench", static _ =>
        {
            var book = NoteBookScene.Make();
            for (int k = 0; k < book.m_pages.Length; k++)
            {
                var original = book.m_pages[k];
                var page = original.gameObject.AddComponent<CardPage>();
                page.leftColor = original.leftColor;
                page.rightColor = original.rightColor;
                page.headerColor = original.headerColor;
                page.title = original.title;
                book.m_pages[k] = page;
            }
        });
        SceneManager.LoadScene("NotebookBench");
        for (int i = 0; i < 60 * 5 && !(NoteBookController.Instance?.touchEnabled ?? false); i++) Engine.Engine.Step(Frame);
        var right = FlipPage.Main?.next ?? throw new System.InvalidOperationException("The notebook did not open.");
        right.onBeginFlip(1);
        right.transform.SetAsLastSibling();
        _sheet = right;
        for (int i = 0; i < 120; i++) Frame_of_the_notebook_during_a_page_turn();
        if (_sheet.front!.activeCount == 0 || FlipPage.Main!.front!.activeCount == 0)
            throw new System.InvalidOperationException("The shown columns have no cards.");
    }

    [Benchmark]
    public void Frame_of_the_notebook_during_a_page_turn()
    {
        _sheet.flip = 0.75f + 0.2f * System.MathF.Sin(_frame++ * 0.05f);
        Engine.Engine.Step(Frame);
    }

    /// <summary>Twenty cards, even ones on the left column, odd ones on the right.</summary>
    private sealed class CardPage : NoteBookController.Page
    {
        private readonly ScrollColumn.Item[] _items = new ScrollColumn.Item[CardsPerPage];

        public override void onColumnsChanged()
        {
            var template = transform.GetChild(0).GetComponent<Image>()!;
            float pitch = transform.GetChild(1).localPosition.Y - transform.GetChild(0).localPosition.Y;
            for (int k = 0; k < _items.Length; k++)
            {
                _items[k] ??= new ScrollColumn.Item();
                m_columns[k % 2]!.add(_items[k].set(template, pitch));
            }
        }
    }
}
