global using SkiaSharp;
global using Tortaluna.ArtGen.Core;
