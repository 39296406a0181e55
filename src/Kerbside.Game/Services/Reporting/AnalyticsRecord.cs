namespace Kerbside.Game.Services.Reporting;

/// <summary>One event as the game thread hands it to the writer: when, which frame, what kind, and its fields.</summary>
/// <param name="Kind">"session", "progression", "design" or "error".</param>
/// <param name="Status">The progression status or the error's severity; null for the other kinds.</param>
/// <param name="Id">The event's identifier, or the error's message.</param>
internal readonly record struct AnalyticsRecord(DateTimeOffset At, int Frame, string Kind, string? Status, string Id);
