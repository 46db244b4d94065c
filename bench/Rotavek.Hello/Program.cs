// Prints one line to standard output, then exits with code 0.
System.Console.WriteLine("hello");
