using Corvane.Tortaluna.Hosting;
using UniversalPlugins.Localization;

namespace Corvane.Tortaluna;

/// <summary>A saved game the player may put in place of the one they play: what it is (a heading written from
/// <see cref="Heading"/> with <see cref="HeadingArgument"/>, and a detail line: the file's name, or why a backup
/// was made) and what it holds.</summary>
public sealed record SaveOffer(LocalizedKey Heading, string HeadingArgument, string? Detail, SaveSummary Summary);
