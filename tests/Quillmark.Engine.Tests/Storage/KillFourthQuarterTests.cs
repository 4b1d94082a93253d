using Xunit.Abstractions;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>Kills 76 to 100 of the seeded hundred (see <see cref="KillTests"/>).</summary>
public sealed class KillFourthQuarterTests(ITestOutputHelper output) : KillTests(output, 3);
