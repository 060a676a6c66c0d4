namespace Ringwave.Game.Services.Notifications;

/// <summary>A reminder waiting to be shown: its identifier, texts, when it is due (UTC) and whether it comes back every day.</summary>
public sealed record LocalNotification(int Id, string Title, string Text, DateTime DueUtc, bool RepeatsDaily, string Channel);
