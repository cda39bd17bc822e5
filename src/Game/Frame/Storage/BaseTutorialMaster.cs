/*
 * Keeps each tutorial's current step in memory and in local storage. The static methods act on the
 * instance that OnCreated sets, and they find tutorials in a dictionary that Init fills, so Init
 * must run first, with the storage ready to be read. Every later change goes through StoreStep,
 * which keeps the definition and the stored number equal.
 */
using System.Globalization;

namespace Velmonda.Game.Frame;

/// <summary>Remembers the player's progress through each of the scene's tutorials.</summary>
public class BaseTutorialMaster : Component
{
    /// <summary>The step of a tutorial that is skipped or over.</summary>
    public const int NoStep = -1;

    private static BaseTutorialMaster? _instance;

    /// <summary>
    /// Looking up a type that Tutorials does not list throws KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<Enum, TutorialDefinition> _tutorialsByType = [];

    [Wired] public BaseLocalStorage BaseLocalStorageRef { get; set; } = null!;

    public IReadOnlyList<TutorialDefinition> Tutorials { get; init; } = [];

    private static BaseTutorialMaster Instance => _instance ?? throw new InvalidOperationException("The scene has no tutorials.");

    public static Enum GetCurrentTutorialStep(Enum tutorialType) => Instance._tutorialsByType[tutorialType].CurrentStep;

    /// <summary>Moves on by one step if the current one is among those given.</summary>
    /// <returns>The number of the step that was finished, or <see cref="NoStep"/>.</returns>
    public static int FinishTutorialSteps(Enum tutorialType, params Enum[] stepsToFinish)
    {
        var step = GetCurrentTutorialStep(tutorialType);
        var number = Convert.ToInt32(step, CultureInfo.InvariantCulture);
        // With four steps, numbered 0 to 3, finishing step 3 stores 4. The next call finds 4 >= 4
        // and stores NoStep instead. A skipped tutorial, at -1, passes this test and stops at the
        // next one unless -1 is among the steps given.
        if (number >= Enum.GetNames(step.GetType()).Length)
        {
            SkipTutorial(tutorialType);
            return NoStep;
        }

        if (!stepsToFinish.Contains(step))
            return NoStep;

        Instance.StoreStep(tutorialType, number + 1);
        return number;
    }

    public static void ResetTutorial(Enum tutorialType) => Instance.StoreStep(tutorialType, 0);

    public static void SkipTutorial(Enum tutorialType) => Instance.StoreStep(tutorialType, NoStep);

    public virtual void Init()
    {
        foreach (var tutorial in Tutorials)
        {
            _tutorialsByType[tutorial.TutorialType] = tutorial;
            // A tutorial with no stored number starts at step 0.
            SetStep(tutorial, BaseLocalStorageRef.GetSetting(KeyOf(tutorial.TutorialType), 0));
        }
    }

    protected override void OnCreated() => _instance = this;

    private static string KeyOf(Enum tutorialType) => $"tutorial:{tutorialType}";

    /// <summary>
    /// Converts to the type that CurrentStep already has, so the type is kept even for a number
    /// without a member, such as NoStep or one past the last step.
    /// </summary>
    private static void SetStep(TutorialDefinition tutorial, int number) =>
        tutorial.CurrentStep = (Enum)Enum.ToObject(tutorial.CurrentStep.GetType(), number);

    private void StoreStep(Enum tutorialType, int number)
    {
        SetStep(_tutorialsByType[tutorialType], number);
        BaseLocalStorageRef.SetSetting(KeyOf(tutorialType), number);
    }
}
