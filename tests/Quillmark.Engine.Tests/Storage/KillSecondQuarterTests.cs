using Xunit.Abstractions;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>Kills 26 to 50 of the seeded hundred (see <see cref="KillTests"/>).</summary>
public sealed class KillSecondQuarterTests(ITestOutputHelper output) : KillTests(output, 1);
