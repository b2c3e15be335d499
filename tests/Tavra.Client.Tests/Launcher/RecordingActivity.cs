using Tavra.Engine.Platform;

namespace Tavra.Client.Tests.Launcher;

/// <summary>A vendor activity that notes every call and answers as the test says.</summary>
public sealed class RecordingActivity : IActivity
{
    /// <summary>Such as "selectLanguage(hk)".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>By method; an exception is thrown.</summary>
    public Dictionary<string, object> Answers { get; } = new() { ["getGameId"] = "7" };

    public object? Call(string method, object?[] arguments)
    {
        Calls.Add($"{method}({string.Join(',', arguments)})");
        var answer = Answers.GetValueOrDefault(method);
        return answer is Exception failure ? throw failure : answer;
    }
}
