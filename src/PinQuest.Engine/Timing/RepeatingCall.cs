using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Timing;

/// <summary>A method called by name after a first delay and then at a fixed period.</summary>
internal sealed class RepeatingCall
{
    private readonly Action _call;

    private RepeatingCall(Component owner, Action call, double nextAt, float period)
    {
        Owner = owner;
        _call = call;
        NextAt = nextAt;
        Period = period;
    }

    public Component Owner { get; }

    public double NextAt { get; set; }

    public float Period { get; }

    /// <summary>Resolves the method at registration, so a wrong name fails where it is written, not later.</summary>
    public static RepeatingCall Create(Component owner, string methodName, double firstAt, float period)
    {
        if (period <= 0)
            throw new InvalidOperationException($"Repeating call '{methodName}' on {owner.GetType().Name} needs a positive period, got {period}.");
        var method = MethodResolver.FindParameterless(owner.GetType(), methodName)
            ?? throw new InvalidOperationException(
                $"{owner.GetType().Name} has no parameterless method '{methodName}' to call repeatedly.");
        return new RepeatingCall(owner, method.CreateDelegate<Action>(owner), firstAt, period);
    }

    public void Invoke() => _call();
}
