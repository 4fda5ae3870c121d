using System;
using System.IO;
using Ostrell.SpriteGen;

// Writes the battle and menu sprite sheets into the folder given (content/art by default, from the repository root).
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "art");
var sheet = SpriteSheetGenerator.Write(folder);
Console.Out.WriteLine("Wrote " + Path.Combine(folder, SpriteSheetGenerator.TextureFile) + " (" + sheet.Width + "x" + sheet.Height + ", " + sheet.Png.Length + " bytes) and its atlas.");
var menu = SpriteSheetGenerator.WriteMenu(folder);
Console.Out.WriteLine("Wrote " + Path.Combine(folder, SpriteSheetGenerator.MenuTextureFile) + " (" + menu.Width + "x" + menu.Height + ", " + menu.Png.Length + " bytes) and its atlas.");
