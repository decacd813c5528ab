using System.Collections;
using System.Globalization;
using Engine.UI;
using Game.Scripts.Infrastructure;

namespace Game.Scripts.UI;

/// <summary>The screen shown while the scenes of a level load, with the progress in whole percent and on a slider.</summary>
public sealed class LoadingScreen : UIScreen
{
    /// <summary>The percentage label.</summary>
    public Text progressValue = null!;

    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider progress = null!;

    /// <summary>Shows the screen for as long as <paramref name="operation"/> loads; several loads may overlap.</summary>
    public void StartCheckProgress(ISceneLoading operation) => StartRoutine(CheckProgress(operation));

    private IEnumerator CheckProgress(ISceneLoading operation)
    {
        OpenScreen();
        while (!operation.IsDone)
        {
            progressValue.Value = Percent(operation.Progress);
            progress.Value = operation.Progress;
            yield return null;
        }
        CloseScreen();
    }

    /// <summary>Whole percent, rounded down so a load never reads 100% before it is done: 0.5 reads "50%".</summary>
    // The small lift keeps float products such as 0.29 × 100 = 28.999998 on their whole number.
    public static string Percent(float progress) => ((int)MathF.Floor(progress * 100f + 0.001f)).ToString(CultureInfo.InvariantCulture) + "%";
}
