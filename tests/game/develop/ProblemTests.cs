/*
 * Pins how a log entry is judged in two separate ways: Problems.IsProblem decides from its level
 * and text whether it fails a run, and CallFaults.CanExplain decides from its printed form whether
 * a lost call may account for it.
 */
using Server;
using Workbench;

namespace App.Tests.Develop;

/// <summary>What fails a journey or the monkey: also a fault of the code that a screen only warns of to stay up.</summary>
public sealed class ProblemTests
{
    /// <summary>
    /// The flags don't follow from each other: the scene's error has both, its warning is only
    /// explainable. Level counts too, as the sentence about an object reference is a problem inside
    /// a warning but not as Info.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, "The scene Home failed to load.", true, true)]
    [InlineData(LogLevel.Warning, "[Missing] asset thumb/fashion/hat_thumb_s", true, false)]
    [InlineData(LogLevel.Warning,
        "[ExImage] (None, EN0001_72_001_gummy, None): Specified argument was out of the range of valid values.",
        true, false)]
    [InlineData(LogLevel.Warning,
        "The coin shop failed: System.NullReferenceException: Object reference not set to an instance of an object.",
        true, false)]
    [InlineData(LogLevel.Warning, "[Scene] Home failed to load; going back to Login.", false, true)]
    [InlineData(LogLevel.Info, "Object reference not set to an instance of an object.", false, false)]
    [InlineData(LogLevel.Exception, "InvalidOperationException: Sequence contains no elements", true, false)]
    [InlineData(LogLevel.Exception, "LostCallException: The server cannot be reached.", true, false)]
    public void AProblemIsAnErrorOrAFaultOfTheCodeWhichNoLostCallExplains(
        LogLevel level, string message, bool problem, bool explained)
    {
        var entry = new LogEntry(level, message);
        Assert.Equal(problem, Problems.IsProblem(entry));
        Assert.Equal(explained, CallFaults.CanExplain(entry.ToString()));
    }
}
