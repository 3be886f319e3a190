using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>The message box the shop shows ("There isn't enough money"); its own button closes it.</summary>
public sealed class Message : Component
{
    public static Message? Instance { get; internal set; }

    public Text? TextMessage { get; set; }

    /// <summary>The panel that shows the message.</summary>
    public GameObject? Data { get; set; }

    protected override void Awake() => Instance = this;

    public void ShowMessage(string Message)
    {
        if (TextMessage != null)
        {
            TextMessage.Content = Message;
        }

        Data?.SetActive(true);
    }

    public void CloseMessage() => Data?.SetActive(false);
}
