using Xunit.Abstractions;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>Kills 51 to 75 of the seeded hundred (see <see cref="KillTests"/>).</summary>
public sealed class KillThirdQuarterTests(ITestOutputHelper output) : KillTests(output, 2);
