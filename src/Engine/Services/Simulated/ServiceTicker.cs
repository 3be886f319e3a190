namespace HeroBrawl.Engine;

/// <summary>
/// Gives a simulated service a step every frame, counted in real time so an ad's timers run while game time stands
/// still. Lives on a hidden object that outlives scene loads.
/// </summary>
public sealed class ServiceTicker : Component
{
    public Action<float>? Tick { get; set; }

    public static ServiceTicker Start(World world, string name, Action<float> tick)
    {
        var holder = world.CreateObject(name);
        holder.DontDestroyOnLoad();
        var ticker = holder.AddComponent<ServiceTicker>();
        ticker.Tick = tick;
        return ticker;
    }

    protected override void Update() => Tick?.Invoke(Time.UnscaledDeltaTime);
}
