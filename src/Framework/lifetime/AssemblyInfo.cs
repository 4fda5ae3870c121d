using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Framework.Tests")]
[assembly: InternalsVisibleTo("Game.Tests")]
