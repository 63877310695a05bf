// How the play-through plays each kind of activity: one routine per activity component, which
// plays it to its completion as a learner's finger would (taps, holds, drags, typing through the
// Learner; never a call on the game). The walk answers the opening dialogue, if any, before the
// routine runs and waits for the completion after it.
using Peliaro.Activities.Health;
using Peliaro.Activities.Home;
using Peliaro.Activities.Reading;
using Peliaro.Activities.Shopping;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

/// <summary>Plays one activity, given the learner, the world, the activity's controller and its component.</summary>
public delegate void ActivityRoutine(Learner learner, TestWorld world, ActivityController controller, ActivityComponent component);

public static class ActivityRoutines
{
    // To teach the play-through an activity: add play/<Component>Play.cs holding a static
    // `Play(Learner, TestWorld, ActivityController, <Component>)` that plays it to its completion,
    // and one line here: `Routine.Of<Component>(ComponentPlay.Play),`.
    private static readonly Routine[] Table =
    [
        Routine.Of<Wip>(WipPlay.Play),
        Routine.Of<HealthPlaces>(HealthPlacesPlay.Play),
        Routine.Of<HealthBindingActivity>(HealthBindingPlay.Play),
        Routine.Of<WordActivity>(WordGamePlay.Play),
        Routine.Of<PhonemeActivity>(PhonemePlay.Play),
        Routine.Of<ShoppingListActivity>(ShoppingListPlay.Play),
        Routine.Of<IDoActivity>(IDoPlay.Play),
        Routine.Of<CoffeMakerActivity>(CoffeMakerPlay.Play),
        Routine.Of<PosterActivity>(PosterPlay.Play),
        Routine.Of<RowerActivity>(RowerPlay.Play),
        Routine.Of<BusActivity>(BusPlay.Play),
        Routine.Of<GPSActivity>(GPSPlay.Play),
        Routine.Of<PhoneCoordianteActivity>(PhoneCoordiantePlay.Play),
        Routine.Of<CaddyActivity>(CaddyPlay.Play),
        Routine.Of<CheckoutActivity>(CheckoutPlay.Play),
        Routine.Of<FruitnoidActivity>(FruitnoidPlay.Play),
        Routine.Of<WindowsillActivity>(WindowsillPlay.Play),
        Routine.Of<SliderActivity>(SliderPlay.Play),
        Routine.Of<ComposeMenuActivity>(ComposeMenuPlay.Play),
        Routine.Of<LikeUnlikeActivity>(LikeUnlikePlay.Play),
        Routine.Of<MetierActivity>(MetierPlay.Play),
        Routine.Of<DiscoverMetierActivity>(DiscoverMetierPlay.Play),
        Routine.Of<AnpeActivity>(AnpePlay.Play),
        Routine.Of<FormActivity>(FormPlay.Play),
        Routine.Of<AdminFormHelper>(AdminFormHelperPlay.Play),
        Routine.Of<BubbleActivity>(BubbleActivityPlay.Play),
        Routine.Of<GivePaperActivityScript>(GivePaperActivityPlay.Play),
        Routine.Of<MeusureEtPoidActivity>(MeusureEtPoidActivityPlay.Play),
        Routine.Of<AppointmentCardActivity>(AppointmentCardActivityPlay.Play),
    ];

    /// <summary>The routine of the component's type (or of its nearest base type that has one);
    /// an activity without one fails, naming its type and scene.</summary>
    public static ActivityRoutine For(ActivityComponent component, string scene)
    {
        for (var type = component.GetType(); type != null && type != typeof(ActivityComponent); type = type.BaseType)
            foreach (var routine in Table)
                if (routine.Component == type) return routine.Play;
        string name = component.GetType().Name;
        throw new PlayFailure($"The play-through has no routine for the activity {name} of scene '{scene}': " +
                              $"add play/{name}Play.cs and its line in ActivityRoutines.");
    }

    public sealed record Routine(Type Component, ActivityRoutine Play)
    {
        public static Routine Of<T>(Action<Learner, TestWorld, ActivityController, T> play) where T : ActivityComponent
            => new(typeof(T), (learner, world, controller, component) => play(learner, world, controller, (T)component));
    }
}
