// Leaving the notebook by its back button: the book closes and the calling scene loads, or home
// when none called (or the caller is not in the build); the caller is forgotten on the way out.
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

public sealed class NotebookExitTests
{
    [Theory]
    [InlineData(LevelController.SCENE, LevelController.SCENE)]
    [InlineData(null, HomeController.SCENE)]
    [InlineData("", HomeController.SCENE)]
    [InlineData("NoSuchScene", HomeController.SCENE)]
    public void The_back_button_closes_the_book_and_returns_to_the_caller(string? caller, string expected)
    {
        using var world = new TestWorld();
        NoteBookController.SceneCaller = caller;
        var book = new NotebookFixture(world);
        book.Tap(NotebookFixture.BackButton);
        Assert.False(book.Notebook.touchEnabled);
        world.Step(30);
        Assert.True(FlipPage.Main!.isFlipping);

        world.StepUntil(() => SceneManager.GetActiveScene().name == expected, 120);
        world.Step();
        Assert.Null(NoteBookController.SceneCaller);
        Assert.Null(NoteBookController.Instance);
    }

    [Fact]
    public void Back_while_a_turn_runs_is_held_until_the_book_is_at_rest()
    {
        using var world = new TestWorld();
        NoteBookController.SceneCaller = null;
        var book = new NotebookFixture(world);
        book.Tap(NotebookFixture.Icon(3));
        book.Tap(NotebookFixture.BackButton);
        book.StepUntilRest();
        Assert.Equal(3, book.Current);
        Assert.Equal(book.Scene, SceneManager.GetActiveScene().name);
    }
}
