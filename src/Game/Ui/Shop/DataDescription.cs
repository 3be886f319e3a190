using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>A panel whose appearance restarts each time it is asked to show its data.</summary>
public sealed class DataDescription : Component
{
    public static DataDescription? Instance { get; internal set; }

    public GameObject? DataObj { get; set; }

    protected override void Awake() => Instance = this;

    /// <summary>Hides the panel and shows it again, so its appearance plays anew.</summary>
    public void ShowData(string Type, int index)
    {
        DataObj?.SetActive(false);
        DataObj?.SetActive(true);
    }
}
