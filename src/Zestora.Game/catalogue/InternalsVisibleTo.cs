using System.Runtime.CompilerServices;

// The catalogue tests swap in small fixture catalogues and reset the loaded ones between cases.
[assembly: InternalsVisibleTo("Zestora.Game.Tests")]
