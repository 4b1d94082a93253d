using System.Runtime.CompilerServices;

// The kill test's child process drives the end-of-frame commit the way the world does.
[assembly: InternalsVisibleTo("Quillmark.StorageChild")]
