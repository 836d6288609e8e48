using System.Reflection;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Timing;

/// <summary>A method called by name after a first delay and then at a fixed period.</summary>
internal sealed class RepeatingCall
{
    private readonly MethodInfo _method;

    private RepeatingCall(Component owner, MethodInfo method, float nextAt, float period)
    {
        Owner = owner;
        _method = method;
        NextAt = nextAt;
        Period = period;
    }

    public Component Owner { get; }

    public float NextAt { get; set; }

    public float Period { get; }

    public static RepeatingCall Create(Component owner, string methodName, float firstAt, float period)
    {
        if (period <= 0)
            throw new InvalidOperationException($"Repeating call '{methodName}' on {owner.GetType().Name} needs a positive period, got {period}.");
        var method = MethodResolver.FindParameterless(owner.GetType(), methodName)
            ?? throw new InvalidOperationException(
                $"{owner.GetType().Name} has no parameterless method '{methodName}' to call repeatedly.");
        return new RepeatingCall(owner, method, firstAt, period);
    }

    public void Invoke()
    {
        try
        {
            _method.Invoke(Owner, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
