using Tortaluna.Engine;

namespace Corvane.Tortaluna;

/// <summary>What the keyboard's focus can stand on: a widget a finger could press (a button or a slider),
/// a plate of the board, or the sell button as the place to drop a carried cake.</summary>
public enum FocusKind { Widget, Plate, Sell }

/// <summary>One place the keyboard's focus can stand on.</summary>
public readonly record struct FocusTarget(FocusKind Kind, GameObject Object);
